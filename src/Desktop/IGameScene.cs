using Engine;

namespace Desktop;

/// <summary>
/// What the program runs: builds its objects into the current engine loop, then fills each
/// frame's draw list. The program knows nothing else about the game.
/// </summary>
public interface IGameScene
{
    /// <summary>Creates the scene's objects in <see cref="EngineLoop.Current"/>.</summary>
    void Build(GameOptions options);

    /// <summary>Adds this frame's drawing to <paramref name="list"/> (its screen size is already set).</summary>
    void Draw(DrawList list);
}
