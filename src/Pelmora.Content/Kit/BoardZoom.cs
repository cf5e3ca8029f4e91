using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Game.Screens;

namespace Pelmora.Content.Kit;

/// <summary>
/// Frames the board for the window's shape. On a tall window the view widens with the board's columns and
/// looks a little above its middle, leaving the top to the counters; on a wide one the board is centred and
/// fills the height, and the counters stand in columns beside it, whichever shows the board bigger. A tall view
/// draws back far enough for a board of many rows to stand whole between the lesson card and the booster shelf,
/// and, on a narrow window, for every column and the frame around them to stay inside its sides.
/// </summary>
public sealed class BoardZoom : CameraOrthoGridWidthBased
{
    /// <summary>Cells of wall kept above and below the board on a wide window, for its frame.</summary>
    public const float WideMargin = 0.9f;

    /// <summary>The share of the view's height that each column of counters beside the board needs.</summary>
    public const float SideShare = 0.6f;

    /// <summary>Canvas units at the top of a tall window taken by the counters and the lesson card under them.</summary>
    public const float TallTopRoom = 580f;

    /// <summary>Canvas units at the foot of a tall window taken by the booster shelf.</summary>
    public const float TallFootRoom = 280f;

    /// <summary>Cells of the frame's rim above and below the rows that stay in sight on a tall window.</summary>
    private const float RimCells = 0.1f;

    /// <summary>Cells from the outer columns' edge to the window's side on a narrow window: the frame and a gap.</summary>
    public const float SideCells = 0.6f;

    /// <summary>How far the tall view looks above the board's middle, in cells.</summary>
    public float tallDrop;

    /// <summary>Whether the board stands between columns of counters, the window being wide.</summary>
    public bool Wide { get; private set; }

    private BannerAdsSetup? banner;

    /// <summary>Canvas units at the window's foot that a showing advert banner takes.</summary>
    public float BannerRoom =>
        (banner ??= FindBanner()) is { Showing: true, bannerRoot: { } root }
        && root.Transform is RectTransform rect
            ? rect.SizeDelta.Y
            : 0f;

    protected override void Apply(VirtualCamera camera, float share)
    {
        float aspect = Camera.Main?.Aspect ?? 0f;
        float bannerRoom = BannerRoom;
        float tall = minCamSize + (maxCamSize - minCamSize) * share;
        if (qelGrid.Exists() && aspect > 0f)
            tall = MathF.Max(
                tall,
                MathF.Max(
                    TallFit(aspect, qelGrid.Height, bannerRoom),
                    (qelGrid.Width / 2f + SideCells) / aspect
                )
            );
        float wide = float.MaxValue;
        if (qelGrid.Exists() && aspect > SideShare)
            wide = MathF.Max(
                qelGrid.Height / 2f + WideMargin,
                qelGrid.Width / (2f * (aspect - SideShare))
            );
        Wide = aspect >= 1f && wide < tall;
        float size = Wide ? wide : tall;
        float y = Wide ? 0 : tallDrop;
        // A banner at the foot of a wide window: the view draws back and looks down by the banner's share, so
        // that the board keeps its top and ends where the banner starts. A tall view has made room in its fit.
        float bannerShare =
            Wide && aspect > 0f && bannerRoom > 0f
                ? bannerRoom / MathF.Max(Canvas.ReferenceHeight, Canvas.ReferenceWidth / aspect)
                : 0f;
        if (bannerShare is > 0f and < 0.5f)
        {
            size /= 1f - bannerShare;
            y -= bannerShare * size;
        }
        camera.Lens.OrthographicSize = size;
        var at = camera.Transform.Position;
        camera.Transform.Position = new Vector3(at.X, y, at.Z);
    }

    private int bannerLooks;

    /// <summary>The level's interface comes a frame or two after the board: a few looks find its banner, if any.</summary>
    private BannerAdsSetup? FindBanner()
    {
        if (bannerLooks++ > 30)
            return null;
        foreach (var root in Pelmora.Engine.Hosting.GameHost.Current.Scenes.AllRoots())
            if (root.GetComponentInChildren<BannerAdsSetup>(includeInactive: true) is { } found)
                return found;
        return null;
    }

    /// <summary>The least half height of a tall view, in cells, that shows every row between the card and the shelf.</summary>
    private float TallFit(float aspect, int rows, float bannerRoom)
    {
        // The canvas keeps its reference width on a tall window and grows in height.
        float canvasHeight = MathF.Max(Canvas.ReferenceHeight, Canvas.ReferenceWidth / aspect);
        float top = 1f - 2f * TallTopRoom / canvasHeight;
        float foot = 1f - 2f * (TallFootRoom + bannerRoom) / canvasHeight;
        float half = rows / 2f + RimCells;
        if (top <= 0f || foot <= 0f)
            return 0f;
        return MathF.Max((half - tallDrop) / top, (half + tallDrop) / foot);
    }
}
