using System.Numerics;
using Dominoes.Tests.Game;
using Engine;
using Dominoes.Platform;
using Nuvrel.Cloud;

namespace Dominoes.Tests.GamePlay;

/// <summary>
/// The table scene with everything a round needs: both hands (rows laid out by a horizontal layout,
/// a target rectangle where pieces land, a turn indicator, a profile picture), the board with the
/// table area as its drop area (its deck order can be rigged), and the play manager with a small skin catalogue. Progress lives in
/// a data folder of its own, deleted on dispose. Saved progress is loaded on construction unless
/// <c>load</c> is false.
/// </summary>
public sealed class PlayScene : IDisposable
{
    public TableScene table { get; }
    public HeadlessHost host => table.host;
    public RiggedBoard board { get; }
    public DominoHandPlayer playerHand { get; }
    public DominoHandEnemy enemyHand { get; }
    public DominoPlayManager manager { get; }
    public SceneObject playerTurnIndicator { get; }
    public SceneObject enemyTurnIndicator { get; }
    public string dataFolder { get; }

    public PlayScene(bool load = true, float opponentDelay = 0.5f)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "dominoes-play-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        table = new TableScene();
        try
        {
            Engine.Application.persistentDataPath = dataFolder;
            CloudSaveLayer.cloudFolder = Path.Combine(dataFolder, "cloud");
            var canvas = table.handCanvas.transform;

            playerTurnIndicator = new SceneObject("Player Turn", canvas);
            enemyTurnIndicator = new SceneObject("Opponent Turn", canvas);
            playerHand = MakeHand<DominoHandPlayer>("Player Hand", table.playerRow, playerTurnIndicator, open: true);
            enemyHand = MakeHand<DominoHandEnemy>("Opponent Hand", table.opponentRow, enemyTurnIndicator, open: false);
            enemyHand.m_fTurnDelay = opponentDelay;
            enemyHand.m_aniHand = enemyHand.sceneObject.AddComponent<Animator>(a => a.controller = AnimatorPresets.BoolPanel("Open"));

            var player = playerHand;
            var enemy = enemyHand;
            var deck = table.deck;
            var tableRef = table.table;
            var dropArea = table.tableArea;
            board = new SceneObject("Board").AddComponent<RiggedBoard>(b =>
            {
                b.m_deck = deck;
                b.m_playerHand = player;
                b.m_enemyHand = enemy;
                b.m_table = tableRef;
                b.m_rectDropArea = dropArea;
            });

            manager = new SceneObject("Play Manager").AddComponent<DominoPlayManager>(m =>
            {
                m.m_dominoSkins = SkinCatalogue.Dominoes();
                m.m_backgroundSkins = SkinCatalogue.Backgrounds();
                m.m_profileSkins = SkinCatalogue.Profiles();
            });

            if (load) AddCloudManager();
            host.Step(); // first frame: every new component subscribes, the progress loads

        }
        catch
        {
            Dispose();
            throw;
        }
    }

    /// <summary>Loads saved progress as the game's cloud manager does at start-up: from the local store.</summary>
    public void LoadProgress()
    {
        AddCloudManager();
        host.Step();
    }

    private static void AddCloudManager() => new SceneObject("Cloud Manager").AddComponent<CloudManager>(c =>
    {
        c.autoSignIn = false;
        c.autoCloudLoad = false;
    });

    private T MakeHand<T>(string name, RectTransform row, SceneObject indicator, bool open) where T : DominoHand, new()
    {
        row.sceneObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.spacing = 0f;
            l.childAlignment = TextAlign.MiddleCenter;
        });
        var next = (RectTransform)new SceneObject(name + " Target", row.parent, rect: true).transform;
        next.anchoredPosition = row.anchoredPosition;
        next.sizeDelta = Constants.Piece.Size.medium;

        var profileObject = new SceneObject(name + " Profile", row.parent, rect: true);
        var portrait = profileObject.AddComponent<Image>(i => i.raycastTarget = false);
        var profile = profileObject.AddComponent<UIProfileSkin>(p => p.m_imgProfile = portrait);

        indicator.SetActive(false);
        return new SceneObject(name, row.parent).AddComponent<T>(h =>
        {
            h.m_bOpen = open;
            h.m_parentPieces = row;
            h.m_layoutPieces = row.sceneObject.GetComponent<HorizontalLayoutGroup>();
            h.m_tranNextPiece = next;
            h.m_objMyTurn = indicator;
            h.m_uiProfile = profile;
        });
    }

    /// <summary>Starts a new game of that mode, its first round with the deck in the rigged order and runs until it has been dealt.</summary>
    public void StartRigged(DOMINO_MODE mode, (int, int)[] player, (int, int)[] enemy, (int, int)[]? draws = null)
    {
        board.Rig(player, enemy, draws);
        bool started = false;
        Nuvrel.EventEx.On onStart = () => started = true;
        DominoBoard.onStartPlay.Add(onStart);
        DominoPlayManager.NewGame(mode);
        bool dealt = host.RunUntil(() => started, 10f);
        DominoBoard.onStartPlay.Delete(onStart);
        if (!dealt) throw new InvalidOperationException("The deal did not end.");
        host.Step(); // the hand rows lay their pieces out
    }

    /// <summary>The held piece with these numbers.</summary>
    public static DominoPiece Held(DominoHand hand, int top, int bottom) =>
        hand.pieces.Single(p => p.topNumber == Math.Min(top, bottom) && p.bottomNumber == Math.Max(top, bottom));

    /// <summary>Every piece of the round: both hands, the table line and the deck's draw queue.</summary>
    public int piecesAccountedFor => playerHand.pieces.Count + enemyHand.pieces.Count + DominoTable.dominoes.Count + DominoesDeck.queuePieces.Count;

    public void Dispose()
    {
        table.Dispose();
        try { Directory.Delete(dataFolder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
