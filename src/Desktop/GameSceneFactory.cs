namespace Desktop;

/// <summary>The one place that decides which scene the program runs.</summary>
public static class GameSceneFactory
{
    public static IGameScene Create(GameOptions options) => new DominoGameScene();
}
