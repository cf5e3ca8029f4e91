using Pelmora.Framework.Core;

namespace Pelmora.Framework.Economy;

/// <summary>Marks an object as belonging to a meta feature, so that it shows only while that feature is on.</summary>
public class MetaBehaviour : ComponentBaseFs
{
    public string targetMetaId = "";

    public bool IsEnabled() => MetaSettings.Load()?.IsMetaEnabled(targetMetaId) ?? false;
}
