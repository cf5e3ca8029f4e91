using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;

namespace Pelmora.Framework.Screens;

/// <summary>
/// The last-chance offer's first page: the moves a continue gives, and the video steps, whose sections show only
/// while the screen offers the videos.
/// </summary>
public sealed class PanelLastChanceChoice : UIComponent
{
    public LastChanceScreen? lastChanceScreen;

    /// <summary>Shown only while the videos are offered.</summary>
    public SceneObject[] adSections = [];

    /// <summary>One per video step: the moves it adds.</summary>
    public QuantityUI[] moveBadgeSequence = [];

    /// <summary>The moves of all the video steps together.</summary>
    public QuantityUI? totalRvMoves;

    /// <summary>The moves of a free or bought continue.</summary>
    public QuantityUI[] payMoveQuantityUIs = [];

    /// <summary>The panel, drawn <see cref="adSectionsHeight"/> shorter while the videos are not offered.</summary>
    public RectTransform? panel;

    public float adSectionsHeight;

    private float? fullHeight;

    protected override void OnStart()
    {
        base.OnStart();
        SignalHub?.Get<SupplementaryMovesGiven>().AddListener(this, UpdateUI);
    }

    public override void UpdateUI()
    {
        base.UpdateUI();
        if (lastChanceScreen.IsGone() || MetaSettings is not { } meta)
            return;
        bool showAds = !lastChanceScreen.ShouldHideRvSection();
        foreach (var section in adSections)
            section?.SetActive(showAds);
        if (panel.Exists())
        {
            fullHeight ??= panel.SizeDelta.Y;
            float height = showAds ? fullHeight.Value : fullHeight.Value - adSectionsHeight;
            panel.SizeDelta = panel.SizeDelta with { Y = height };
        }
        int payMoves = meta.lastChanceNumberOfMoves + lastChanceScreen.SupplementaryMoves;
        foreach (var quantity in payMoveQuantityUIs)
        {
            if (quantity.Exists())
                quantity.Quantity = payMoves;
        }
        var steps = meta.lastChanceRvNumberOfMoves;
        for (int i = 0; i < moveBadgeSequence.Length && i < steps.Length; i++)
        {
            if (moveBadgeSequence[i].Exists())
                moveBadgeSequence[i].Quantity = steps[i];
        }
        if (totalRvMoves.Exists())
            totalRvMoves.Quantity = steps.Sum();
    }
}
