using Pelmora.Content.Kit;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Scenes;

namespace Pelmora.Content.Lab;

/// <summary>
/// The lab as one tour: the board's pages, then the engine's, in a circle. The board's pages share one scene and
/// turn in place; each engine page is a scene of its own, so turning to one loads it.
/// </summary>
public static class LabTour
{
    /// <summary>The engine's pages, in the order the tour shows them.</summary>
    public static readonly string[] EnginePages =
    [
        "physics",
        "collisions",
        "currency",
        "materials",
        "perspective",
    ];

    public static readonly string[] Pages = [.. LabPages.Names, .. EnginePages];

    public static bool IsBoardPage(string page) => Array.IndexOf(LabPages.Names, page) >= 0;

    /// <summary>The page <paramref name="by"/> steps from <paramref name="page"/>, round the circle.</summary>
    public static string Step(string page, int by)
    {
        int at = Math.Max(
            0,
            Array.FindIndex(Pages, p => p.Equals(page, StringComparison.OrdinalIgnoreCase))
        );
        return Pages[((at + by) % Pages.Length + Pages.Length) % Pages.Length];
    }

    /// <summary>Loads the scene that shows a page, open on that page.</summary>
    public static void Open(string page)
    {
        var scenes = GameHost.Current.Scenes;
        if (IsBoardPage(page))
        {
            BoardLabScene.StartPage = page;
            scenes.Load(BoardLabScene.SceneName, SceneLoadMode.Single);
        }
        else
        {
            LabScene.Page = page;
            scenes.Load(LabScene.SceneName, SceneLoadMode.Single);
        }
    }

    /// <summary>The foot of every lab page: the arrows of the tour and the way home.</summary>
    public static void Footer(Transform canvas, Action<int> turn)
    {
        Ui.Button("Previous page", canvas, "<", -380, -840, 200, 140, "wood", () => turn(-1));
        Ui.Button("Next page", canvas, ">", 380, -840, 200, 140, "wood", () => turn(1));
        Ui.Button(
            "Leave",
            canvas,
            BoardLabScene.LeaveLabel,
            0,
            -840,
            360,
            140,
            "cream",
            () => GameHost.Current.Scenes.Load(HomeScene.SceneName, SceneLoadMode.Single)
        );
    }
}
