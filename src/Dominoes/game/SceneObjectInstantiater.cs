using Engine;
using Nuvrel;

namespace Dominoes;

/// <summary>Creates copies of templates under itself: one set when created, another on its first frame.</summary>
public class SceneObjectInstantiater : CachedBehaviour
{
    internal SceneObject?[]? m_objAwakes;
    internal SceneObject?[]? m_objStarts;

    protected override void Awake()
    {
        base.Awake();
        CreateAll(m_objAwakes);
    }

    protected override void Start()
    {
        base.Start();
        CreateAll(m_objStarts);
    }

    private void CreateAll(SceneObject?[]? templates)
    {
        if (templates is null) return;
        foreach (var template in templates)
            if (template is not null && !template.isDestroyed) Scene.Instantiate(template, transform);
    }
}
