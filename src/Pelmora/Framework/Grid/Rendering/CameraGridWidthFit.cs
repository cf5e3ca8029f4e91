using Pelmora.Engine.Objects;
using Pelmora.Framework.Input;

namespace Pelmora.Framework.Grid;

/// <summary>
/// Adapts a virtual camera to how wide the board is: at <see cref="minWidth"/> columns or fewer it takes the
/// smallest setting, at <see cref="maxWidth"/> or more the largest, and in between it blends them evenly.
/// It fits at start, whenever the grid is built, and, when asked, after every frame.
/// </summary>
public abstract class CameraGridWidthFit : GridComponent
{
    public QelGrid? qelGrid;
    public VirtualCamera? virtualCamera;
    public int minWidth;
    public int maxWidth;
    public bool updateEveryFrame;

    private QelGrid? subscribed;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (qelGrid.IsGone())
            qelGrid = Holder.GetComponent<QelGrid>();
        if (qelGrid.Exists())
        {
            subscribed = qelGrid;
            qelGrid.OnGridInit += Fit;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        Fit();
    }

    protected override void OnLateFrame()
    {
        if (updateEveryFrame)
            Fit();
    }

    protected override void OnDestroy()
    {
        if (subscribed.Exists())
            subscribed.OnGridInit = (subscribed.OnGridInit - Fit) ?? (() => { });
        base.OnDestroy();
    }

    /// <summary>How far the board's width lies between the two widths, from 0 to 1.</summary>
    public float WidthShare()
    {
        if (minWidth == maxWidth || qelGrid.IsGone())
            return 0;
        return Math.Clamp((qelGrid.Width - minWidth) / (float)(maxWidth - minWidth), 0f, 1f);
    }

    public void Fit()
    {
        if (virtualCamera.Exists())
            Apply(virtualCamera, WidthShare());
    }

    protected abstract void Apply(VirtualCamera camera, float share);
}
