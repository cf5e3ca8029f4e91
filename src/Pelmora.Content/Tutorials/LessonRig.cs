using Pelmora.Engine.Objects;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Input;
using Pelmora.Game.Tutorials;

namespace Pelmora.Content.Tutorials;

/// <summary>
/// What the game scene's board needs to be taught on: the level's tutorial, built from the remote record, and
/// the condition that refuses every swap but the taught one while a swap is being taught.
/// </summary>
public static class LessonRig
{
    public static TutoStepsSetup Build(SceneObject board, GridLinker linker)
    {
        var conditions = board.AddComponent<PelmoraConditions>();
        board.AddComponent<SelectMultipleCondition>();
        linker.hasSelectCondition = true;
        var lessons = new SceneObject("Lessons");
        var setup = lessons.AddComponent<TutoStepsSetup>();
        setup.gridSpotConditions = conditions;
        lessons.AddComponent<OnBoardingDialogs>();
        return setup;
    }
}
