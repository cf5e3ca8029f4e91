using Pelmora.Engine.Objects;
using Pelmora.Framework.Core;
using Pelmora.Framework.Tutorials;

namespace Pelmora.Game.Board;

/// <summary>A board mask that only shows and hides its plane; the pieces stay where they are drawn.</summary>
public class MaskWithPlane : QelComponent, ICanMaskBoard
{
    public Transform? planeRoot;

    public void MaskBoard() => planeRoot?.Holder.SetActive(true);

    public void RevealBoard() => planeRoot?.Holder.SetActive(false);
}
