/*
 * Checks that SceneObjectInstantiater copies its awake templates as soon as it is added and its
 * start templates only once a frame has run, passing over null entries.
 */
using Engine;

namespace Dominoes.Tests.Game;

public class SceneObjectInstantiaterTests
{
    [Fact]
    public void Creates_its_awake_copies_at_once_and_its_start_copies_on_the_first_frame_skipping_gaps()
    {
        using var host = new HeadlessHost();
        var a = SceneObject.CreateTemplate("A");
        var b = SceneObject.CreateTemplate("B");
        var c = SceneObject.CreateTemplate("C");

        var maker = new SceneObject("Maker").AddComponent<SceneObjectInstantiater>(m =>
        {
            m.m_objAwakes = [a, null, b];
            m.m_objStarts = [c];
        });
        // ToList takes the names now. A lazy query would be read after the step and would include
        // C as well.
        var created = maker.transform.children.Select(t => t.name).ToList();
        host.Step();

        Assert.Equal(["A", "B"], created);
        Assert.Equal(["A", "B", "C"], maker.transform.children.Select(t => t.name));
        Assert.False(maker.transform.GetChild(0).sceneObject.isTemplate);
    }
}
