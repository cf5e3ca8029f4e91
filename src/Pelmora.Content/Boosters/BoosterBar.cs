using Pelmora.Content.Art;
using Pelmora.Content.Kit;
using Pelmora.Content.Screens;
using Pelmora.Content.Sound;
using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Particles;
using Pelmora.Engine.Tweens;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Screens;
using Pelmora.Game.Boosters;

namespace Pelmora.Content.Boosters;

/// <summary>
/// The booster bar along the bottom of a level, the panel that explains an armed booster, and the screen that
/// announces a newly unlocked one.
/// </summary>
public static class BoosterBar
{
    private const float ButtonSize = 190;

    /// <summary>A wooden shelf along the bottom edge; its buttons are made from the settings' list when the level starts.</summary>
    public static SceneObject Bar()
    {
        var layer = ScreenKit.Template("Booster bar");
        var shelf = ScreenKit.Pinned("Shelf", layer, 0.5f, 0, 0, 150, 1000, 250);
        // Beside a wide board the shelf stands taller and its boosters sit two by two.
        BesideBoard.Place(shelf, side: 1, y: -480).wideSize = new Vector2(560, 500);
        shelf.Picture("ui/button_wood", sliced: true, borderScale: 1.2f);
        var row = Ui.Fill("Buttons", shelf, 20);
        var layout = row.Add<GridLayout>();
        layout.CellSize = new Vector2(ButtonSize, ButtonSize);
        layout.Spacing = new Vector2(44, 40);
        layout.ChildAlignment = Alignment.MiddleCenter;
        var bar = shelf.Add<PuzzleBonusesUI>();
        bar.rootBonuses = row;
        bar.PuzzleBonusUITemplate = Button();
        return layer.Holder;
    }

    /// <summary>
    /// One booster button: the booster's picture on a round cream face with its stock on a gold badge; a lock and
    /// the unlocking level before it is available, the price once it runs out, and sparkles while it is armed.
    /// </summary>
    public static SceneObject Button()
    {
        var template = SceneObject.CreateTemplate(
            "Booster",
            new RectTransform { SizeDelta = new Vector2(ButtonSize, ButtonSize) }
        );
        var rect = (RectTransform)template.Transform;
        var outline = Ui.Fill("Outline", rect);
        var outlineImage = outline.Picture("ui/button_cream", sliced: true, borderScale: 1.4f);
        var face = Ui.Fill("Face", rect, 14);
        var faceImage = face.Picture("ui/button_cream", sliced: true, borderScale: 1.2f);
        var press = rect.Add<Button>();
        press.TargetGraphic = faceImage;
        press.Look = ControlLook.SpriteSwap;
        press.PressedSprite = ArtLibrary.Sprite("ui/button_cream_pressed");
        press.DisabledSprite = ArtLibrary.Sprite("ui/button_cream_disabled");

        var iconContainer = Ui.Fill("Icon container", rect, 30);
        var icon = Ui.Fill("Icon", iconContainer).Add<Image>();
        icon.PreserveAspect = true;

        var locked = Ui.Fill("Locked", rect, 40);
        var lockImage = locked.Picture("icons/lock");
        var unlockLevel = Ui.Box("Unlock level", rect, 0, -ButtonSize * 0.42f, ButtonSize, 60)
            .Text("", Theme.SmallSize);

        var badge = Ui.Box("Stock", rect, ButtonSize * 0.34f, ButtonSize * 0.34f, 84, 84);
        badge.Picture("icons/star_empty");
        var count = Ui.Fill("Count", badge, 6).Text("", Theme.SmallSize);

        var priceUi = Price(rect);
        var more = BuyMore(rect);
        var emitter = Sparkles(rect);

        var qelButton = template.AddComponent<QelButton>();
        qelButton.button = press;
        qelButton.juicinessOnClick = Juiciness.SoftHapticsNoSound();
        qelButton.juicinessOnClick.playSound = true;
        qelButton.juicinessOnClick.soundsToPlay = [SoundLibrary.Clip("button_up")];
        template.AddComponent<RegisterSceneObject>();
        template.AddComponent<UseInjectedBonus>();
        var ui = template.AddComponent<PuzzleBonusUI>();
        ui.button = qelButton;
        ui.lockedContainer = locked.Holder;
        ui.unlockLevel = unlockLevel;
        // As the goals and the home count levels, from 1.
        ui.addToUnlockLevel = 1;
        ui.priceContainer = priceUi;
        ui.buyMoreContainer = more;
        ui.iconContainer = iconContainer.Holder;
        ui.icon = icon;
        ui.lockedIcon = lockImage;
        ui.iconBG = faceImage;
        ui.iconBGOutline = outlineImage;
        ui.quantityContainer = badge.Holder;
        ui.quantityAvailable = count;
        ui.particleSystemOnSelected = emitter;
        return template;
    }

    /// <summary>The price in coins on a green tag across the button's foot, shown once the stock runs out.</summary>
    private static ProductPriceUI Price(RectTransform button)
    {
        var price = Ui.Box("Price", button, 0, -ButtonSize * 0.46f, ButtonSize * 0.95f, 70);
        price.Picture("ui/button_green", sliced: true, borderScale: 0.5f);
        var coin = Ui.Box("Coin", price, -ButtonSize * 0.3f, 2, 50, 50).Picture("icons/coin");
        var amount = Ui.Box("Amount", price, 18, 4, ButtonSize * 0.55f, 56)
            .Text("", Theme.SmallSize);
        var priceUi = price.Add<ProductPriceUI>();
        priceUi.price = amount;
        priceUi.currencyIcon = coin;
        return priceUi;
    }

    /// <summary>A green plus where the stock stood, once the stock runs out: a tap offers more.</summary>
    private static SceneObject BuyMore(RectTransform button)
    {
        var badge = Ui.Box("Buy more", button, ButtonSize * 0.34f, ButtonSize * 0.34f, 84, 84);
        badge.Picture("ui/button_green", sliced: true, borderScale: 0.4f);
        Ui.Box("Plus", badge, 0, 3, 56, 56).Picture("icons/plus");
        badge.Holder.SetActive(false);
        return badge.Holder;
    }

    /// <summary>The sparkles around an armed booster's button, off until it is armed.</summary>
    private static ParticleEmitter Sparkles(RectTransform button)
    {
        var sparkles = Ui.Box("Sparkles", button, 0, 0, ButtonSize, ButtonSize);
        var emitter = sparkles.Add<ParticleEmitter>();
        emitter.Sprite = ArtLibrary.Sprite("fx/sparkle");
        emitter.Looping = true;
        emitter.Rate = 10;
        emitter.Lifetime = new FloatRange(0.5f, 0.9f);
        emitter.StartSpeed = new FloatRange(30, 70);
        emitter.StartSize = new FloatRange(24, 40);
        emitter.Shape = EmitterShape.Circle;
        emitter.Radius = ButtonSize * 0.45f;
        emitter.Space = SimulationSpace.Local;
        sparkles.Holder.SetActive(false);
        return emitter;
    }

    /// <summary>
    /// A paper strip that names the armed booster and says what a tap will do. It lies over the moves and
    /// goals at the top, which matter little while aiming, so that every cell of the board stays in sight
    /// and under the finger.
    /// </summary>
    public static SceneObject Panel()
    {
        var layer = ScreenKit.Template("Booster panel");
        var holder = ScreenKit.Pinned("Holder", layer, 0.5f, 1, 0, -160, 1020, 280);
        var panel = Ui.Fill("Panel", holder);
        panel.Picture("ui/panel", sliced: true, borderScale: 1.1f);
        var icon = Ui.Box("Icon", panel, -330, 0, 160, 160);
        var image = icon.Add<Image>();
        image.PreserveAspect = true;
        var title = Ui.Box("Title", panel, 90, 62, 640, 80)
            .Text("", Theme.HeadingSize * 0.8f, Theme.Ink, outlined: false);
        var description = Ui.Box("Description", panel, 90, -34, 640, 120)
            .Text("", Theme.SmallSize, Theme.WoodDark, outlined: false);
        description.Wrap = true;
        var modal = holder.Add<PuzzleBonusModalUI>();
        modal.modalParent = panel.Holder;
        modal.iconImage = image;
        modal.titleText = title;
        modal.descriptionText = description;
        modal.showAnimation = ScaleTo(panel, Vector3.One, 0.25f);
        modal.closeAnimation = ScaleTo(panel, Vector3.Zero, 0.15f);
        // Folded away until a booster is armed.
        panel.LocalScale = Vector3.Zero;
        return layer.Holder;
    }

    /// <summary>"New booster!": the booster's picture, name and text, and a button to try it.</summary>
    public static SceneObject NewBooster()
    {
        var (template, screen, panel) = ScreenKit.Dialog<NewBonusScreen>(
            ScreenIds.NewBonus,
            "New booster!",
            820,
            980
        );
        var icon = Ui.Box("Icon", panel, 0, 190, 260, 260);
        screen.bonusImage = icon.Add<Image>();
        screen.bonusImage.PreserveAspect = true;
        screen.bonusName = Ui.Box("Name", panel, 0, 10, 700, 90).Text("", Theme.HeadingSize);
        screen.descriptionBonus = ScreenKit.Paper(panel, "Description", "", 0, -140, 700, 150);
        var ok = ScreenKit.Press<HideScreenButton>("Try it", panel, "Try it!", 0, -350, width: 460);
        ok.screen = ScreenIds.NewBonus;
        return template;
    }

    private static QelAnimation ScaleTo(RectTransform panel, Vector3 scale, float seconds)
    {
        var animation = panel.Add<AnimationScaleTo>();
        animation.endingScale = scale;
        animation.duration = seconds;
        animation.easing = Curve.EaseInOut(0, 0, 1, 1);
        return animation;
    }
}
