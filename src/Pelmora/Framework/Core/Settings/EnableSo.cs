using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>A rule that answers whether a feature is available now.</summary>
public abstract class EnableSo : EngineObject
{
    public abstract bool IsEnable();
}

/// <summary>A list of ids for tools that offer ids to choose from.</summary>
public class IdsListSo : EngineObject
{
    public string[] emptyIds = [];

    public virtual string[] Ids => emptyIds;
}
