using Pelmora.Engine.Drawing;
using Pelmora.Framework;

namespace Pelmora.Content;

/// <summary>
/// Frames the board for the window's shape. On a tall window the view widens with the board's columns and
/// looks a little above its middle, leaving the top to the counters; on a wide one the board is centred and
/// fills the height, and the counters stand in columns beside it, whichever shows the board bigger.
/// </summary>
public sealed class BoardZoom : CameraOrthoGridWidthBased
{
    /// <summary>Cells of wall kept above and below the board on a wide window, for its frame.</summary>
    public const float WideMargin = 0.9f;

    /// <summary>The share of the view's height that each column of counters beside the board needs.</summary>
    public const float SideShare = 0.6f;

    /// <summary>How far the tall view looks above the board's middle, in cells.</summary>
    public float tallDrop;

    /// <summary>Whether the board stands between columns of counters, the window being wide.</summary>
    public bool Wide { get; private set; }

    protected override void Apply(VirtualCamera camera, float share)
    {
        float aspect = Camera.Main?.Aspect ?? 0f;
        float tall = minCamSize + (maxCamSize - minCamSize) * share;
        float wide = float.MaxValue;
        if (qelGrid.Exists() && aspect > SideShare)
            wide = MathF.Max(
                qelGrid.Height / 2f + WideMargin,
                qelGrid.Width / (2f * (aspect - SideShare))
            );
        Wide = aspect >= 1f && wide < tall;
        camera.Lens.OrthographicSize = Wide ? wide : tall;
        var at = camera.Transform.Position;
        camera.Transform.Position = new Vector3(at.X, Wide ? 0 : tallDrop, at.Z);
    }
}
