/*
 * Fills several static stores while an EngineLoop is alive, lets the using block dispose it and
 * then expects each store to be empty. Statics outlive a single test, so anything left behind
 * would reach later tests in the same process.
 */
using Engine;
using Nuvrel;
using Nuvrel.ObservableType;

namespace Dominoes.Tests.Framework;

/// <summary>Framework statics that a run fills are empty again once its engine loop is disposed.</summary>
public class StaticResetTests
{
    /// <summary>
    /// Adds nothing of its own; the dictionary and loader list are statics inherited from BaseData.
    /// </summary>
    private sealed class Table : BaseData<string, int>;

    private sealed class Listener
    {
        public int heard;
        public void OnCheat(string typeName) => heard++;
    }

    [Fact]
    public void Disposing_the_loop_forgets_cheat_listeners_the_current_input_event_and_loaded_tables()
    {
        var listener = new Listener();
        using (new EngineLoop())
        {
            EncGuard.onCheatDetected.Add(listener.OnCheat);
            GuiEvent.current = new GuiEvent { type = GUI_EVENT_TYPE.KEY_DOWN, character = '-' };
            Table.dictionary["level"] = 3;
            Table.s_dataLoader.Add(static _ => true);
        }

        Assert.True(EncGuard.onCheatDetected.isEmpty);
        Assert.Null(GuiEvent.current);
        // With no current event the check answers true.
        Assert.True(UtilEvent.IsInputUnsignedNumber());
        Assert.Empty(Table.dictionary);
        Assert.True(Table.s_dataLoader.isEmpty);
    }
}
