using Pelmora.Engine.Drawing;

namespace Pelmora.Framework.Core;

/// <summary>A picture for one named variant.</summary>
[Serializable]
public sealed class SpriteNameBasedData : NameBasedData
{
    public Sprite? sprite;
}
