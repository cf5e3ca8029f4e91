/*
 * Starts headless hosts with the game's content installed and inspects what gets built: the
 * scenes, the catalogue of piece templates, and the ids the levels refer to. Each test opens a
 * host through NewGame before it loads any settings, since the content comes in with the host. The
 * catalogue and its templates are shared between hosts, while scenes and the copies made from
 * templates belong to one host. The last tests join the catalogue to the level documents and the
 * objective settings, so an id missing on either side shows up here.
 */
using Pelmora.Content;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Drawing;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Game.Pieces;
using Pelmora.Game.Screens;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Content;

/// <summary>Every scene and every piece template of the game builds whole: no missing picture, id or binding.</summary>
public sealed class SceneContentTests
{
    /// <summary>
    /// Each call gives a new host that the caller must dispose; the screen is given a fixed size
    /// because no window is opened.
    /// </summary>
    private static FrameworkTestHost NewGame() =>
        new(new HostOptions { HeadlessScreenSize = new(540, 960), Content = GameContent.Install });

    [Theory]
    [InlineData(PreloadingScene.SceneName, typeof(PlayGDPRButton))]
    [InlineData(HomeScene.SceneName, typeof(HomePlayButton))]
    [InlineData(GameScene.SceneName, typeof(LevelObjectivesPlayButton))]
    public void Every_scene_composes_and_runs_without_a_fault(string scene, Type playButton)
    {
        using var host = NewGame();
        host.Start(scene);
        host.RunFor(0.5);
        var container = ProjectContext.Instance.GetDiContainer();
        Assert.NotNull(container.Get<SignalHub>());
        Assert.NotNull(container.Get<SoundManager>());
        // The cast yields null for any other implementation, so this checks which class is bound
        // as well as that something is.
        Assert.NotNull(container.Get<IRoutineExecutor>() as RoutineExecutor);
        // Inactive objects are included, so a picture missing from a screen that is still hidden
        // is found too.
        foreach (
            var renderer in host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<SpriteRenderer>(includeInactive: true)
            )
        )
            Assert.True(renderer.Sprite is not null, $"{renderer.Holder.Name} has no picture");
        // Each scene builds its interface, down to the button that leads on.
        Assert.Contains(
            host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<Component>(includeInactive: true)
            ),
            c => playButton.IsInstanceOfType(c)
        );
    }

    [Fact]
    public void The_title_shows_without_making_the_pieces_and_a_level_makes_them_when_it_reads_them()
    {
        // The catalogue is lazy: madeWhenRead stays set while the pieces are still to be made, and
        // the first GetObject makes them and clears it. The order matters here, as any earlier
        // read of a piece would make the first assertion fail.
        using var host = NewGame();
        host.Start(PreloadingScene.SceneName);
        host.RunFrames(3);
        var catalogue = LevelEditorSettings.Load()!.LevelEditorGridObjects!;
        Assert.NotNull(catalogue.madeWhenRead);

        var queen = catalogue.GetObject(PelmoraGridObjectsIds.queen);
        Assert.Null(catalogue.madeWhenRead);
        Assert.NotNull(queen.SceneObject);
        // A second load must hand back the same entry, not build the pieces again.
        Assert.Same(queen, LevelEditorSettings.Load()!.GetObject(PelmoraGridObjectsIds.queen));
    }

    [Fact]
    public async System.Threading.Tasks.Task The_title_made_aside_while_the_window_opens_runs_without_a_fault()
    {
        // It runs beside other hosts, as beside the game's own; a fault or a logged error ends its task.
        using var beside = NewGame();
        beside.Start(PreloadingScene.SceneName);
        // The task passed in is already complete, so the pieces have nothing to wait for.
        var aside = GameContent.PrepareAside(
            piecesAfter: System.Threading.Tasks.Task.CompletedTask
        );
        beside.RunFrames(3);
        // Awaiting rethrows whatever ended the task; the 60 second limit turns a hang into a
        // failure.
        await aside.WaitAsync(TimeSpan.FromSeconds(60), TestContext.Current.CancellationToken);
        Assert.Empty(beside.Errors);
    }

    [Fact]
    public void Hosts_share_the_catalogues_templates_each_copy_belongs_to_its_maker_and_ids_and_seeds_run_alike()
    {
        (GridLevelObject Queen, HandedOut Handed, FrameworkTestHost Host) Open()
        {
            // Handed is read after the catalogue has been loaded, so it includes whatever ids and
            // seeds that loading accounts for in this host.
            var host = NewGame();
            var queen = LevelEditorSettings.Load()!.GetObject(PelmoraGridObjectsIds.queen)!;
            return (queen, host.Handed, host);
        }

        // Whichever of the two made the catalogue, or a host before them, both stand alike after it.
        var (first, firstHanded, firstHost) = Open();
        // The first host is gone before the second opens, so the shared template checked below has
        // to outlive the host it was first loaded under.
        firstHost.Dispose();
        var (second, secondHanded, secondHost) = Open();
        using (secondHost)
        {
            Assert.Same(first.SceneObjectDefault, second.SceneObjectDefault);
            Assert.Equal(firstHanded, secondHanded);

            var copy = SceneObject.Instantiate(second.SceneObject!.Holder);

            Assert.Contains(copy, secondHost.Scenes.AllRoots());
            // A copy takes its id after those already handed out, so it cannot share one with a
            // template counted there.
            Assert.True(copy.GetComponent<Component>()!.InstanceId > secondHanded.InstanceIds);
        }
    }

    [Fact]
    public void Every_piece_of_the_levels_is_in_the_catalogue_and_every_template_is_whole()
    {
        using var host = NewGame();
        var catalogue = LevelEditorSettings.Load()!.LevelEditorGridObjects!;
        var listed = catalogue.GetObjects().Select(o => o.ID).ToHashSet();
        var named = LevelDocumentIds();
        // Except runs one way only: a level may not name an id the catalogue lacks, but the
        // catalogue may list pieces that no level uses.
        Assert.Empty(named.Except(listed));
        foreach (var entry in catalogue.GetObjects().Where(e => e.SceneObject is not null))
        {
            var template = entry.SceneObject!.Holder;
            Assert.NotNull(template.GetComponent<Tile>());
            Assert.All(
                template.GetComponentsInChildren<SpriteRenderer>(includeInactive: true),
                r =>
                    Assert.True(r.Sprite is not null, $"{entry.ID}: {r.Holder.Name} has no picture")
            );
        }
        // Every objective a piece counts for is shown by the objective bar with a picture of its own.
        var objectives = ObjectivesSettings.Load()!.objectives!.ToDictionary(o => o.objectiveName);
        // The lookup is keyed by objective name, and ToDictionary throws if two entries share one.
        // Pieces with a null objectiveName count for nothing and are passed over.
        foreach (var entry in catalogue.GetObjects().Where(e => e.objectiveName is not null))
        {
            Assert.True(
                objectives.TryGetValue(entry.objectiveName!, out var shown),
                $"{entry.ID} counts for \"{entry.objectiveName}\", which has no objective entry"
            );
            Assert.NotNull(shown.icon);
        }
    }

    [Fact]
    public void Dolls_jump_into_their_merge_quickly_and_only_dolls_have_a_value_ability()
    {
        using var host = NewGame();
        var catalogue = LevelEditorSettings.Load()!.LevelEditorGridObjects!;
        foreach (var entry in catalogue.GetObjects().Where(e => e.SceneObject is not null))
        {
            var template = entry.SceneObject!.Holder;
            // Both conditions make a doll here: a SimpleDoll with a jumpDuration of 0.35 or more
            // gives false, and then fails against isMainGameElement.
            bool doll =
                template.GetComponent<SimpleDoll>() is { } simple && simple.jumpDuration < 0.35f;
            Assert.Equal(entry.isMainGameElement, doll);
            // Equality checks both directions: a doll without the value ability fails, and so does
            // any other piece that has it.
            Assert.Equal(doll, template.GetComponent<IHasValueAbility<int>>() is not null);
        }
    }

    private static HashSet<string?> LevelDocumentIds()
    {
        var levels = ProjectContextLevels();
        // A piece can reach the board in two ways, placed in a cell or drawn from the random spawn
        // lists, so both are gathered. Null entries yield null ids, which the filter drops, and
        // the set folds repeats together.
        return
        [
            .. levels
                .SelectMany(l =>
                    (l.gridObjects ?? [])
                        .Select(o => o?.ID)
                        .Concat(
                            l.GetRandomSpawnableElements()
                                .SelectMany(c => c.gridObjectToSpawn.Select(w => w?.gridObject))
                        )
                )
                .Where(id => !string.IsNullOrEmpty(id)),
        ];
    }

    private static GridLevel[] ProjectContextLevels()
    {
        var settings = LevelSettings.Load()!;
        // CreateLoader has to come first, because levelLoader is read straight after it.
        settings.CreateLoader();
        settings.levelLoader!.LoadAllLevels(out var levels);
        return levels;
    }
}
