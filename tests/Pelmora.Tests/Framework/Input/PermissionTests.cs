/*
 * Checks the permission table and the gameplay switch: what a change returns, which ids it reaches
 * and which signals it sends, in order. Updates subscribes to the signals and returns a list that
 * keeps growing, so a test calls it before its first change and may clear it to watch only later
 * ones. Changes come in both by method call and by dispatched signal. The arguments of InputScene
 * are the ids that the core settings list from the start.
 */
using Pelmora.Framework.Core;
using Pelmora.Framework.Input;

namespace Pelmora.Tests.Framework.Input;

public sealed class PermissionTests
{
    /// <summary>
    /// Writes one entry per signal: "Shop=False" for a single id, "all" for a change across the
    /// table or a category, and for the gameplay switch both its value and its enabled or disabled
    /// signal.
    /// </summary>
    private static List<string> Updates(InputScene scene)
    {
        var updates = new List<string>();
        scene
            .Hub.Get<InteractionPermissionUpdated>()
            .AddListener(updates, (id, allowed) => updates.Add($"{id}={allowed}"));
        scene
            .Hub.Get<InteractionsPermissionUpdated>()
            .AddListener(updates, () => updates.Add("all"));
        scene
            .Hub.Get<GameplayInteractionUpdated>()
            .AddListener(updates, enabled => updates.Add($"gameplay {enabled}"));
        scene
            .Hub.Get<GameplayInteractionEnabled>()
            .AddListener(updates, () => updates.Add("enabled"));
        scene
            .Hub.Get<GameplayInteractionDisabled>()
            .AddListener(updates, () => updates.Add("disabled"));
        return updates;
    }

    [Fact]
    public void An_unknown_id_is_allowed_by_default_and_changes_report_only_real_changes()
    {
        using var scene = new InputScene();
        var updates = Updates(scene);
        var table = scene.Permissions;

        Assert.True(table.IsInteractionAllowed("Shop"));
        Assert.True(table.IsInteractionAllowed(""));
        // The result says whether anything changed: the first call gives true, the repeat gives
        // false and sends no signal, so "Shop=False" appears once.
        Assert.True(table.ForbidInteraction("Shop"));
        Assert.False(table.ForbidInteraction("Shop"));
        Assert.True(table.IsInteractionForbidden("Shop"));
        scene.Hub.Get<AllowInteraction>().Dispatch("Shop");

        Assert.Equal(["Shop=False", "Shop=True"], updates);
        // The empty id was answered, not registered: forbidding everything leaves it out.
        updates.Clear();
        Assert.True(table.ForbidAllPermissions());
        // The gameplay id is in the table although this test never named it. Each changed id is
        // reported first, and the single "all" closes the list.
        Assert.Equal(
            [$"{InteractionPermissionCategory.Gameplay}=False", "Shop=False", "all"],
            updates
        );
    }

    [Fact]
    public void A_category_changes_its_ids_together_and_says_so_once()
    {
        using var scene = new InputScene("Play", "Settings");
        var updates = Updates(scene);
        var table = scene.Permissions;
        table.RegisterCategoryPermission("Play", InteractionPermissionCategory.Buttons);
        table.RegisterCategoryPermission("Settings", InteractionPermissionCategory.Buttons);
        // Registering "Play" twice must not report it twice, and the empty id on the next line
        // must not enter the category; the list below shows both.
        table.RegisterCategoryPermission("Play", InteractionPermissionCategory.Buttons);
        table.RegisterCategoryPermission("", InteractionPermissionCategory.Buttons);

        // The ids are allowed already, so nothing changes and the result is false. An unknown
        // category gives false as well rather than throwing.
        Assert.False(table.AllowCategory(InteractionPermissionCategory.Buttons));
        Assert.False(table.ForbidCategory("NO_SUCH_CATEGORY"));
        Assert.Empty(updates);
        Assert.True(table.ForbidCategory(InteractionPermissionCategory.Buttons));
        Assert.Equal(["Play=False", "Settings=False", "all"], updates);
        // Forbidding one category leaves ids outside it alone.
        Assert.True(scene.Permissions.IsInteractionAllowed(InteractionPermissionCategory.Gameplay));
    }

    [Fact]
    public void Ids_listed_in_the_core_settings_start_with_the_table_default()
    {
        using var scene = new InputScene("Play");
        // A second table beside the scene's own, used without Inject or Init: its constructor
        // alone has to set the default for listed and unlisted ids.
        var closed = new InteractionPermissionsManager(defaultPermissionAllowed: false);

        Assert.False(closed.IsInteractionAllowed("Play"));
        Assert.False(closed.IsInteractionAllowed("NotListed"));
        Assert.True(closed.AllowAllPermissions());
        // The same id was refused two lines earlier, so allowing everything also reaches ids that
        // the settings don't list.
        Assert.True(closed.IsInteractionAllowed("NotListed"));
    }

    [Fact]
    public void The_gameplay_switch_reports_each_change_once_and_follows_the_whole_table()
    {
        using var scene = new InputScene();
        var updates = Updates(scene);
        var gameplay = scene.Gameplay;

        scene.Hub.Get<DisableGameplayInput>().Dispatch();
        // The signal has switched gameplay off already, so this call is a repeat and adds no
        // entry; the same goes for the second EnableInput.
        gameplay.DisableInput();
        Assert.False(gameplay.IsGameplayInteractable());
        gameplay.EnableInput();
        gameplay.EnableInput();
        scene.Permissions.ForbidAllPermissions();

        Assert.False(gameplay.IsGameplayInteractable());
        string g = InteractionPermissionCategory.Gameplay;
        // A real switch gives three entries: the permission, the value and the enabled or disabled
        // signal. The final ban on the whole table gives only the permission and "all", although
        // gameplay is off afterwards.
        Assert.Equal(
            [
                $"{g}=False",
                "gameplay False",
                "disabled",
                $"{g}=True",
                "gameplay True",
                "enabled",
                $"{g}=False",
                "all",
            ],
            updates
        );
        Assert.Contains(
            scene.Host.Lines,
            l => l == "[GAMEPLAY_INTERACTION] Gameplay interaction disabled"
        );
    }
}
