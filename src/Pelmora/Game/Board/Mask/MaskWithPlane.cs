using Pelmora.Framework;

namespace Pelmora.Game;

/// <summary>A board mask that only shows and hides its plane; the pieces stay where they are drawn.</summary>
public class MaskWithPlane : QelComponent, ICanMaskBoard
{
    public Transform? planeRoot;

    public void MaskBoard() => planeRoot?.Holder.SetActive(true);

    public void RevealBoard() => planeRoot?.Holder.SetActive(false);
}
