using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;

namespace Pelmora.Game.Specials;

/// <summary>One merged group: the value its first doll had before, how many dolls merged, and the piece made.</summary>
public sealed class MergedDollsSigArgs
{
    public int mergedDollsValue;
    public int mergeSize;
    public SceneObject? newDoll;

    public MergedDollsSigArgs(int mergedDollsValue, int mergeSize, SceneObject? newDoll)
    {
        this.mergedDollsValue = mergedDollsValue;
        this.mergeSize = mergeSize;
        this.newDoll = newDoll;
    }
}

/// <summary>Items that raise a power: the amount each adds, how many, where they fly from and their effect.</summary>
public sealed class IncrementPowerSignalsSigArgs
{
    public float incrementAmountPerItem;
    public int itemsCount;
    public Vector3 fromGlobalPosition;
    public SceneObject? vfx;
}
