using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>
/// Keeps the seed of the game being played. A new game takes the seed asked for (<c>--seed</c>) or
/// draws one from the shared generator (random at start-up, so every game differs unless a seed was
/// given; a seeded run thus repeats game after game). Each round then restarts the shared generator
/// from the round's own seed, so the deal and every draw of round N follow from the game's seed, the
/// round's number and the moves made. The seed is stored, so a game continued after a relaunch
/// deals its next rounds as it would have.
/// </summary>
public static class GameSeedKeeper
{
    public const string PREFS_KEY_GAME_SEED = "PREFS_KEY_GAME_SEED";
    private const long NO_SEED = -1;

    private static PrefsLong s_lStored = new(PREFS_KEY_GAME_SEED, NO_SEED);
    private static GameSeed? s_requested;
    private static GameSeed? s_current;
    private static int s_iLastRound;
    private static int s_iAttempt;

    static GameSeedKeeper() => EngineLoop.RegisterResetHook(static () =>
    {
        s_lStored = new PrefsLong(PREFS_KEY_GAME_SEED, NO_SEED);
        s_requested = null;
        s_current = null;
        s_iLastRound = 0;
        s_iAttempt = 0;
    });

    /// <summary>Raised with the seed of every new game, and when a continued game's seed is read back.</summary>
    public static EventEx.Type<GameSeed> onGameSeed;

    /// <summary>The seed of the game in progress (read back from the store after a relaunch); none before the first game.</summary>
    public static GameSeed? current
    {
        get
        {
            if (s_current is null && s_lStored.Value is >= 0 and <= uint.MaxValue) s_current = new GameSeed((int)(uint)s_lStored.Value);
            return s_current;
        }
    }

    /// <summary>The next new game plays from <paramref name="argSeed"/>.</summary>
    public static void Request(GameSeed argSeed) => s_requested = argSeed;

    /// <summary>A new game: the requested seed, else one drawn from the shared generator; stored.</summary>
    public static GameSeed BeginGame()
    {
        var seed = s_requested ?? new GameSeed(SharedRandom.Range(int.MinValue, int.MaxValue));
        s_requested = null;
        s_current = seed;
        s_iLastRound = 0;
        s_lStored.Value = (uint)seed.value;
        onGameSeed.Call(seed);
        return seed;
    }

    /// <summary>
    /// Round <paramref name="argRound"/> of the current game begins: the shared generator restarts from
    /// its seed. The same round started again in this run (the options' restart) gets a fresh deal,
    /// still fixed by the seed and the number of restarts.
    /// </summary>
    public static void BeginRound(int argRound)
    {
        var seed = current ?? BeginGame();
        s_iAttempt = argRound == s_iLastRound ? s_iAttempt + 1 : 0;
        s_iLastRound = argRound;
        int roundSeed = seed.ForRound(argRound);
        SharedRandom.Seed(s_iAttempt == 0 ? roundSeed : new GameSeed(roundSeed).ForRound(-s_iAttempt));
    }
}
