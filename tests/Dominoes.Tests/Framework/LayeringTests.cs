using System.Reflection;
using Nuvrel;

namespace Dominoes.Tests.Framework;

/// <summary>
/// The general library sits under the game and knows nothing of it. Its project does not reference the
/// game's, so a framework file naming a game type does not build; this pins that the reference stays out.
/// </summary>
public sealed class LayeringTests
{
    private static readonly Assembly s_framework = typeof(EventEx).Assembly;
    private static readonly Assembly s_game = typeof(DominoBoard).Assembly;

    [Fact]
    public void The_framework_is_its_own_assembly_below_the_game()
    {
        Assert.NotEqual(s_game, s_framework);
        Assert.Contains(s_game.GetReferencedAssemblies(), a => a.Name == s_framework.GetName().Name);
    }

    [Fact]
    public void The_framework_references_neither_the_game_nor_the_window()
    {
        var names = s_framework.GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.DoesNotContain(s_game.GetName().Name, names);
        Assert.DoesNotContain(names, n => n != null && n.Contains("raylib", StringComparison.OrdinalIgnoreCase));
    }
}
