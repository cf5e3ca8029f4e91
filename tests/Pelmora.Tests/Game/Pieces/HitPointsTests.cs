/*
 * Tests the life counters apart from any board: the plain Lives, the one that writes to a label
 * and the one that toggles an object per life. The doubles at the end of the class write a word to
 * the shared Journal when they are called, so a test can check both how often and in what order a
 * hit has its effects. Tests hit a counter more often than it has lives to show that the count
 * stops at zero.
 */
using Pelmora.Engine.Objects;
using Pelmora.Engine.UI;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;
using Pelmora.Game.Pieces;
using Pelmora.Tests.Framework;

namespace Pelmora.Tests.Game.Pieces;

public sealed class HitPointsTests
{
    /// <summary>
    /// Each lost life notes "anim lost haptics" in that order. Without animateOnLastLife the final
    /// group has no "anim", so a counter with one life never animates.
    /// </summary>
    [Theory]
    [InlineData(true, 3, "anim lost haptics anim lost haptics anim lost haptics")]
    [InlineData(false, 3, "anim lost haptics anim lost haptics lost haptics")]
    [InlineData(false, 1, "lost haptics")]
    public void Each_hit_takes_one_life_until_none_is_left(
        bool animateOnLastLife,
        int lives,
        string journal
    )
    {
        using var host = new FrameworkTestHost();
        var counter = Counter(lives, animateOnLastLife);

        // Two hits more than there are lives: with 3 lives the count runs 2, 1, 0, 0, 0, and the
        // last two hits must add nothing to the journal.
        for (int hit = 1; hit <= lives + 2; hit++)
        {
            counter.LoseLife();
            Assert.Equal(Math.Max(0, lives - hit), counter.RemainingLives());
            Assert.Equal(hit >= lives, counter.IsDead());
        }

        Assert.Equal(journal, string.Join(" ", Journal.Lines));
    }

    [Fact]
    public void The_text_display_shows_the_lives_left_and_animates_the_last_one_too()
    {
        using var host = new FrameworkTestHost();
        var label = new SceneObject("lives").AddComponent<Label>();
        var counter = new LivesText(null, 2, label, Animation());

        Assert.Equal("2", label.Text);
        counter.LoseLife();
        Assert.Equal("1", label.Text);
        counter.LoseLife();
        counter.LoseLife();

        Assert.Equal("0", label.Text);
        // Three hits on two lives animate twice. No feedback is injected into this counter, so no
        // "haptics" line appears.
        Assert.Equal(["anim", "anim"], Journal.Lines);
    }

    /// <summary>
    /// The groups are the objects shown at the start and after each of four hits. With 3 lives, the
    /// first mode shows as many objects as lives and ends empty, while switch mode shows one and
    /// keeps "a" at zero. With 5 lives and three objects, the first mode stays full until two lives
    /// are left, and switch mode shows nothing until then.
    /// </summary>
    [Theory]
    [InlineData(false, 3, "abc ab a - -")]
    [InlineData(true, 3, "c b a a a")]
    [InlineData(false, 5, "abc abc abc ab a")]
    [InlineData(true, 5, "- - - b a")]
    public void One_object_per_life_shows_the_lives_left_or_only_the_current_one(
        bool switchMode,
        int lives,
        string shownAfterEachHit
    )
    {
        using var host = new FrameworkTestHost();
        var objects = "abc".Select(c => LifeObject(c.ToString())).ToArray();
        var counter = new LivesToggleSceneObject(null, lives, objects, switchMode, null, true);
        var shown = new List<string> { Shown(objects) };

        for (int hit = 0; hit < 4; hit++)
        {
            counter.LoseLife();
            shown.Add(Shown(objects));
        }

        Assert.Equal(shownAfterEachHit, string.Join(" ", shown));
    }

    [Fact]
    public void A_shown_life_object_is_told_of_its_loss_before_it_hides()
    {
        using var host = new FrameworkTestHost();
        var objects = "abc".Select(c => LifeObject(c.ToString())).ToArray();
        var counter = new LivesToggleSceneObject(null, 3, objects, true, null, true);

        counter.LoseLife();
        counter.LoseLife();

        // Three lives fall to one, so "c" and then "b" are told, while "a" still stands for the
        // life that is left.
        Assert.Equal(["lost c", "lost b"], Journal.Lines);
    }

    /// <summary>
    /// Builds a counter with all its effects observable. The injection supplies the feedback
    /// double; without it no haptics could be noted.
    /// </summary>
    private static Lives Counter(int lives, bool animateOnLastLife)
    {
        var counter = new Lives(null, lives, Animation(), animateOnLastLife);
        counter.LostLife += () => Journal.Note("lost");
        var container = new DiContainer();
        container.RegisterInstance(new NotingFeedback());
        container.Inject(counter);
        return counter;
    }

    private static RecordingAnimation Animation() =>
        new SceneObject("animation").AddComponent<RecordingAnimation>();

    private static SceneObject LifeObject(string name)
    {
        var life = new SceneObject(name);
        life.AddComponent<NotingLife>();
        return life;
    }

    /// <summary>
    /// An empty result becomes a dash, so that the joined text keeps one group per moment.
    /// </summary>
    private static string Shown(SceneObject[] objects)
    {
        string shown = string.Concat(objects.Where(o => o.ActiveSelf).Select(o => o.Name));
        return shown.Length == 0 ? "-" : shown;
    }

    private sealed class RecordingAnimation : QelAnimation
    {
        /// <summary>
        /// Completes at once, so a test need not run frames for whatever waits on the callback.
        /// </summary>
        public override void Play(Transform? target, Action? onComplete)
        {
            Journal.Note("anim");
            onComplete?.Invoke();
        }
    }

    private sealed class NotingFeedback : IJuicinessExecutor
    {
        /// <summary>
        /// Haptics with sound, or no haptics, would note "other" and so fail the expected journal.
        /// </summary>
        public void Execute(Juiciness juiciness) =>
            Journal.Note(juiciness.playHaptics && !juiciness.playSound ? "haptics" : "other");
    }

    private sealed class NotingLife : QelComponent, ILife
    {
        public void Lost() => Journal.Note("lost " + Holder.Name);
    }
}
