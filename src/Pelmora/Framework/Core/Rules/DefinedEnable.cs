namespace Pelmora.Framework.Core;

/// <summary>A feature switched on or off by a fixed flag.</summary>
public class DefinedEnable : EnableSo
{
    public bool enabled;

    public override bool IsEnable() => enabled;
}
