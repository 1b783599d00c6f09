using System.Numerics;

namespace Engine;

/// <summary>Ready-made controllers for the usual interface motions.</summary>
public static class AnimatorPresets
{
    /// <summary>
    /// A panel that a bool shows and hides. It starts in "Hidden" (alpha 0 at once); true plays "Shown"
    /// (fade in), false plays "Hide" (fade out) and rests in "Hidden". With positions it also slides.
    /// </summary>
    public static AnimatorController BoolPanel(string boolParameter, float duration = 0.25f, Vector2? shownPosition = null, Vector2? hiddenPosition = null)
    {
        var c = new AnimatorController($"{boolParameter} panel").AddBool(boolParameter);
        var hidden = c.AddState("Hidden").With(new FadeMotion(null, 0f));
        var shown = c.AddState("Shown", duration).With(new FadeMotion(null, 1f));
        var hide = c.AddState("Hide", duration).With(new FadeMotion(null, 0f));
        if (shownPosition is { } sp && hiddenPosition is { } hp)
        {
            hidden.With(new SlideMotion(null, hp));
            shown.With(new SlideMotion(null, sp) { ease = Ease.OutCubic });
            hide.With(new SlideMotion(null, hp) { ease = Ease.InOutCubic });
        }
        hidden.AddTransition(shown).WhenTrue(boolParameter);
        shown.AddTransition(hide).WhenFalse(boolParameter);
        hide.AddTransition(shown).WhenTrue(boolParameter);
        hide.AddTransition(hidden).AfterExitTime();
        return c;
    }

    /// <summary>
    /// A message that a trigger pops up: it scales in with an overshoot and fades in over
    /// <paramref name="inTime"/>, stays <paramref name="holdTime"/>, fades out over
    /// <paramref name="outTime"/> and rests hidden. A new trigger restarts it.
    /// </summary>
    public static AnimatorController TriggerPop(string trigger, float inTime = 0.25f, float holdTime = 1.2f, float outTime = 0.3f)
    {
        var c = new AnimatorController($"{trigger} pop").AddTrigger(trigger);
        var idle = c.AddState("Idle").With(new FadeMotion(null, 0f));
        var popIn = c.AddState("In", inTime).With(new FadeMotion(0f, 1f)).With(new ScaleMotion(0.6f, 1f, 1.12f));
        var hold = c.AddState("Hold", holdTime);
        var popOut = c.AddState("Out", outTime).With(new FadeMotion(null, 0f) { ease = Ease.InQuad });
        c.defaultState = idle;
        c.AddAnyStateTransition(popIn).OnTrigger(trigger).ToSelf();
        popIn.AddTransition(hold).AfterExitTime();
        hold.AddTransition(popOut).AfterExitTime();
        popOut.AddTransition(idle).AfterExitTime();
        return c;
    }

    /// <summary>
    /// A banner that plays whenever its object is activated: fades and slides in from
    /// <paramref name="enterOffset"/>, stays, fades out and deactivates its object.
    /// </summary>
    public static AnimatorController Banner(Vector2 restPosition, Vector2 enterOffset, float inTime = 0.3f, float holdTime = 1.2f, float outTime = 0.3f)
    {
        var c = new AnimatorController("banner");
        var popIn = c.AddState("In", inTime).With(new FadeMotion(0f, 1f)).With(new SlideMotion(restPosition + enterOffset, restPosition) { ease = Ease.OutCubic });
        var hold = c.AddState("Hold", holdTime);
        var popOut = c.AddState("Out", outTime).With(new FadeMotion(1f, 0f) { ease = Ease.InQuad }).With(new ActivateMotion(false, atEnd: true));
        popIn.AddTransition(hold).AfterExitTime();
        hold.AddTransition(popOut).AfterExitTime();
        return c;
    }
}
