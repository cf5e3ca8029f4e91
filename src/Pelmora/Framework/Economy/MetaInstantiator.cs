using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>
/// Brings a meta feature's object into a scene only while that feature is on: when it is created, it copies its
/// template under its root; with the feature off, nothing of it is made.
/// </summary>
public class MetaInstantiator : ComponentBaseFs
{
    public string targetMetaId = "";
    public SceneObject? metaTemplate;
    public SceneObject? root;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (metaTemplate is null || MetaSettings.Load()?.IsMetaEnabled(targetMetaId) != true)
            return;
        SceneObject.Instantiate(metaTemplate, (root ?? Holder).Transform);
    }
}
