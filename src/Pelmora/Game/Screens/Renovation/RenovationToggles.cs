using Pelmora.Engine.Drawing;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Randomness;
using Pelmora.Engine.Tweens;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using IDisposable = Pelmora.Framework.Core.IDisposable;

namespace Pelmora.Game.Screens;

/// <summary>The moment of a task's progress that a cottage object waits for.</summary>
public enum RenovationToggleInstant
{
    /// <summary>The task after the one before it is about to be taken up.</summary>
    MovingToNextRenovation = 0,

    /// <summary>The task has become the task at hand.</summary>
    RenovationUnlocked = 1,

    /// <summary>The task can be bought.</summary>
    RenovationAvailable = 2,

    /// <summary>The work on the task begins.</summary>
    BuyingRenovation = 3,

    /// <summary>The task is done.</summary>
    RenovationDone = 4,
}

/// <summary>Whether a toggled object comes or goes at its moment.</summary>
public enum RenovationToggleType
{
    Activate = 0,
    Desactivate = 1,
}

/// <summary>
/// A cottage object that changes when one task reaches a given moment: at the home's start it takes the look of
/// a moment already past, else it waits for that moment's signal. <see cref="probability"/> lets a change that
/// is already past show only on some visits, as a cat that is not always home.
/// </summary>
public abstract class XWhenRenovation : QelComponent, IDisposable
{
    public string renovationId = "";
    public RenovationToggleInstant toggleInstant;
    public float probability = 1f;

    /// <summary>How long the change takes when it happens in front of the player; 0 is at once.</summary>
    public float fadeSeconds;

    [Inject(nullable: true)]
    protected IRenovationOrchestrator? orchestrator;

    public void Dispose() => SignalHub?.RemoveAllListeners(this);

    protected override void OnStart()
    {
        base.OnStart();
        if (InitToggle())
            return;
        var hub = SignalHub;
        switch (toggleInstant)
        {
            case RenovationToggleInstant.MovingToNextRenovation:
                hub?.Get<MovingToNextRenovation>().AddListener(this, (item, _) => OnInstant(item));
                break;
            case RenovationToggleInstant.RenovationUnlocked:
                hub?.Get<NextRenovationUnlocked>().AddListener(this, (item, _) => OnInstant(item));
                break;
            case RenovationToggleInstant.RenovationAvailable:
                hub?.Get<NextRenovationAvailable>().AddListener(this, OnInstant);
                break;
            case RenovationToggleInstant.BuyingRenovation:
                hub?.Get<WillBuyRenovation>().AddListener(this, OnInstant);
                break;
            case RenovationToggleInstant.RenovationDone:
                hub?.Get<RenovationDone>().AddListener(this, OnInstant);
                break;
        }
    }

    /// <summary>Whether this object's moment has already passed for the stored progress.</summary>
    public virtual bool InitToggle()
    {
        if (orchestrator is null)
            return false;
        bool renovated = orchestrator.ElementIsRenovated(renovationId);
        return toggleInstant switch
        {
            RenovationToggleInstant.RenovationUnlocked => renovated || IsCurrent(),
            RenovationToggleInstant.RenovationAvailable => IsCurrent(),
            RenovationToggleInstant.MovingToNextRenovation => renovated
                || Is(orchestrator.GetNextRenovationItem()),
            _ => renovated,
        };
    }

    public abstract void Apply();

    /// <summary>One draw against <see cref="probability"/>: whether a change already past shows this visit.</summary>
    protected bool Draw() => Rand.Value <= probability;

    private bool IsCurrent() =>
        !orchestrator!.FinishedAllRenovations && Is(orchestrator.CurrentRenovationItem());

    private bool Is(RenovationItem? item) =>
        item is not null && string.Equals(item.Id, renovationId, StringComparison.Ordinal);

    private void OnInstant(RenovationItem? item)
    {
        if (Is(item))
            Apply();
    }
}

/// <summary>Objects that appear, or go, when a task reaches its moment.</summary>
public class ToggleWhenRenovation : XWhenRenovation
{
    public SceneObject[] sceneObjectTargets = [];
    public RenovationToggleType toggleType;

    public override bool InitToggle()
    {
        bool passed = base.InitToggle();
        bool activate = toggleType == RenovationToggleType.Activate;
        bool willToggle = Draw();
        // Before its moment an object shows only if it is one that goes; after it, the draw decides whether the
        // change took place this visit.
        bool shown = !(passed ? willToggle ^ activate : activate);
        foreach (var target in sceneObjectTargets)
            target?.SetActive(shown);
        return passed;
    }

    public override void Apply()
    {
        bool activate = toggleType == RenovationToggleType.Activate;
        foreach (var target in sceneObjectTargets)
        {
            if (target.IsGone())
                continue;
            if (fadeSeconds <= 0 || target.GetComponent<SpriteRenderer>() is not { } sprite)
            {
                target.SetActive(activate);
                continue;
            }
            // Nothing pops: it fades in, or out and then goes.
            Tween.Kill(sprite);
            if (activate)
            {
                if (!target.ActiveSelf)
                    sprite.Color = sprite.Color with { A = 0 };
                target.SetActive(true);
                sprite.FadeTo(1, fadeSeconds).Play();
            }
            else if (target.ActiveSelf)
            {
                sprite
                    .FadeTo(0, fadeSeconds)
                    .OnComplete(() =>
                    {
                        target.SetActive(false);
                        sprite.Color = sprite.Color with { A = 1 };
                    })
                    .Play();
            }
        }
    }
}

/// <summary>Pictures kept in shade until a task reaches its moment, then shown in their own colours.</summary>
public class ShadowSpriteWhenNotRenovated : XWhenRenovation
{
    public SpriteRenderer[] spriteTargets = [];
    public Color targetColor = new(1, 1, 1, 1);
    public Color shadowColor = new(0.5f, 0.5f, 0.5f, 1);

    public override bool InitToggle()
    {
        bool passed = base.InitToggle();
        bool willToggle = Draw();
        foreach (var sprite in spriteTargets)
            if (sprite.Exists())
                sprite.Color = passed && willToggle ? targetColor : shadowColor;
        return passed;
    }

    public override void Apply() => ApplyTargetColor();

    public void ApplyTargetColor() => Shade(targetColor);

    public void ApplyShadowColor() => Shade(shadowColor);

    // Only the colour changes: a picture that is fading in or out as its task is done keeps its own fade.
    private void Shade(Color color)
    {
        Tween.Kill(this);
        foreach (var sprite in spriteTargets)
        {
            if (sprite.IsGone())
                continue;
            if (fadeSeconds <= 0)
            {
                sprite.Color = color with { A = sprite.Color.A };
                continue;
            }
            var from = sprite.Color;
            var shaded = sprite;
            Tween
                .To(
                    () => 0f,
                    t => shaded.Color = Color.Lerp(from, color, t) with { A = shaded.Color.A },
                    1f,
                    fadeSeconds
                )
                .WithTarget(this)
                .OnComplete(() => shaded.Color = color with { A = shaded.Color.A })
                .Play();
        }
    }
}
