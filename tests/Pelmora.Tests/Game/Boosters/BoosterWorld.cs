/*
 * Sets up a small booster economy in memory: three products priced in coins, a hand-driven booster
 * for each, and a bar button for each. The constructor works in a fixed order: settings and
 * services, then hub listeners, then boosters, then buttons, so that each button is injected from
 * a container that already holds what it needs. A test acts through Click, Hit and Finish, then
 * reads Heard, Stock or the public settings. Disposing it disposes the economy underneath.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Board;
using Pelmora.Game.Boosters;
using Pelmora.Tests.Framework;
using Pelmora.Tests.Framework.Grid;

namespace Pelmora.Tests.Game.Boosters;

/// <summary>A booster that acts on whatever the test says: <see cref="Hit"/> starts it, <see cref="Finish"/> ends it.</summary>
public sealed class HandBonus : BonusComponent
{
    /// <summary>
    /// Nothing here ends the use by itself, so the booster stays started until the test calls
    /// Finish.
    /// </summary>
    public void Hit() => StartUsing();

    public void Finish() => Used();
}

/// <summary>
/// The economy with three boosters in the puzzle settings, each bought with coins, a bar button for each
/// bound to a hand-driven booster, and every booster signal written down.
/// </summary>
public sealed class BoosterWorld : System.IDisposable
{
    /// <summary>
    /// Order matters: position i is matched with unlocked[i] in the constructor, so [true, false,
    /// true] locks only bomb_product. A shorter array makes the constructor throw.
    /// </summary>
    public static readonly string[] Ids = ["hammer_product", "bomb_product", "queen_size_up"];

    public readonly EconomyWorld Economy;
    public readonly PuzzleSettings Settings;
    public readonly LevelSettings Levels = new();
    public readonly Dictionary<string, HandBonus> Bonuses = [];
    public readonly Dictionary<string, PuzzleBonusUI> Buttons = [];
    public readonly List<string> Heard = [];

    /// <param name="told">Whether the player has already seen the news of every booster unlocked here.</param>
    /// <param name="confirm">Whether buying from a button asks to confirm first; off, a press buys at once.</param>
    public BoosterWorld(
        ulong price = 100,
        bool[]? unlocked = null,
        bool told = true,
        bool confirm = false
    )
    {
        Economy = new EconomyWorld();
        // Reached through the static Services, not the container, and written by every new world,
        // so an earlier test's value does not carry over.
        Pelmora.Game.Services.EconomyConfig.GetConfig().boosterBuyConfirmation = confirm;
        var host = Economy.Host;
        // The factory returns the same Levels object on each call, so a test can change the
        // field's contents after construction.
        host.Resources.Register(RuntimePaths.LEVEL_SETTINGS, () => Levels);
        var container = Economy.Container;
        container.RegisterInstance(new SceneObject("Routines").AddComponent<RoutineExecutor>());
        container.RegisterInstance(new SimpleSceneObjectCreator(injectSpawnObjects: true));
        FeedbackServices.BindTo(container);
        container.WithPieceServices();
        Settings = new PuzzleSettings
        {
            bonuses =
            [
                .. Ids.Select(
                    (id, i) =>
                    {
                        // One product object goes into both the purchase and the entry, so what a
                        // button buys is what its booster spends.
                        var product = Economy.Booster(id);
                        return new BonusProduct
                        {
                            buyableProduct = Economy.Injected(
                                new BuyableVirtualCurrency
                                {
                                    product = product,
                                    price = new Price(price),
                                }
                            ),
                            product = product,
                            unlockable = new Unlockable { isUnlocked = unlocked?[i] ?? true },
                            sceneObjectId = "button_" + id,
                        };
                    }
                ),
            ],
        };
        host.Resources.Register(RuntimePaths.PUZZLE_SETTINGS, () => Settings);
        // Called for its side effect of marking unlocked boosters as seen; the answer is dropped.
        // It runs before the listeners are added, so Heard starts without anything it raises.
        if (told)
            Settings.HasNewBonus(out _);
        var hub = Economy.Hub;
        hub.Get<WillAskUsingBonus>().AddListener(this, p => Heard.Add("will ask " + p.GetId()));
        hub.Get<AskedUsingBonus>().AddListener(this, p => Heard.Add("asked " + p.GetId()));
        hub.Get<StartedUsingBonus>().AddListener(this, p => Heard.Add("started " + p.GetId()));
        hub.Get<CancelledBonus>().AddListener(this, p => Heard.Add("cancelled " + p.GetId()));
        // This signal carries no product, so only the entries before it tell which booster was
        // used.
        hub.Get<UsedBonusGlobal>().AddListener(this, () => Heard.Add("used"));
        hub.Get<ShowScreen>().AddListener(this, id => Heard.Add("show " + id));
        foreach (var entry in Settings.bonuses)
        {
            var bonus = new SceneObject("bonus " + entry.Id).AddComponent<HandBonus>();
            container.Inject(bonus);
            // All the boosters share the type ICanUseBonus, so the entry id is what tells them
            // apart.
            container.RegisterInstance(
                new ContainerRegistry(typeof(ICanUseBonus), bonus, entry.Id)
            );
            Bonuses[entry.Id] = bonus;
        }
        // A second loop, so that every booster is registered before the first button is injected.
        foreach (var entry in Settings.bonuses)
            Buttons[entry.Id] = Button(entry);
        host.Step();
    }

    /// <summary>A bar button as the bar makes one: a button, a booster link and a stock badge.</summary>
    private PuzzleBonusUI Button(BonusProduct entry)
    {
        var holder = new SceneObject("button " + entry.Id);
        // Kept inactive until the fields are set and the parts injected, so no component wakes
        // half built.
        holder.SetActive(false);
        holder.AddComponent<RectTransform>();
        holder.AddComponent<Button>();
        holder.AddComponent<QelButton>().interactionId = entry.sceneObjectId;
        holder.AddComponent<UseInjectedBonus>();
        var badge = new SceneObject("badge", holder.Transform);
        badge.AddComponent<RectTransform>();
        new SceneObject("count", badge.Transform).AddComponent<Label>();
        var ui = holder.AddComponent<PuzzleBonusUI>();
        ui.quantityContainer = badge;
        ui.bonus = entry;
        // Must follow the last AddComponent on the holder, or a later part would miss its
        // dependencies.
        Economy.Container.InjectAllComponentsOn(holder);
        holder.SetActive(true);
        return ui;
    }

    public void Click(string id)
    {
        // Calls the handler directly, without going through pointer input, then runs one frame so
        // its effects can show. An unknown id throws.
        Buttons[id].button!.OnClick();
        Economy.Host.Step();
    }

    public ulong Stock(string id) => Economy.Inventory.QuantityPossessed(id);

    public void Dispose() => ((System.IDisposable)Economy).Dispose();
}
