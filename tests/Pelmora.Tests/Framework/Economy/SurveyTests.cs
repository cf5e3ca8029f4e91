/*
 * Plays the players' survey through a launched game: whether the home offers it at a given level,
 * how its questions are stepped through, the coins it pays and the posts it sends. Open stores a
 * level in a data folder and brings a game to the home scene, where Invitation and Screen find the
 * parts to check. The first test starts games one after another on one folder, so each sees what
 * the earlier ones stored. The second points the settings at a FormServer, a local listener whose
 * noted bodies are compared with the typed answers.
 */
using System.Net;
using System.Net.Sockets;
using System.Threading;
using System.Threading.Tasks;
using Pelmora.Content.Scenes;
using Pelmora.Engine.Storage;
using Pelmora.Engine.UI;
using Pelmora.Framework.Core;
using Pelmora.Framework.Economy;
using Pelmora.Framework.Levels;
using Pelmora.Framework.Screens;
using Pelmora.Tests.Game.Driver;

namespace Pelmora.Tests.Framework;

/// <summary>The players' survey on the real home: from its level, answered once, paid once, posted where it is told.</summary>
public sealed class SurveyTests
{
    [Fact]
    public void The_survey_is_offered_from_its_level_pays_once_and_is_gone_after_a_restart()
    {
        // The games below share this folder, which is how the answered state reaches the one
        // opened at level 12.
        using var data = DataFolder.InMemory();
        using (var early = Open(data, level: 9))
            Assert.False(Invitation(early).ActiveInHierarchy);

        using (var game = Open(data, level: 10))
        {
            Assert.True(Invitation(game).ActiveInHierarchy);
            game.Press("Survey");
            game.WaitForScreen(ScreenIds.Survey);
            var screen = Screen(game);
            var labels = new List<string>();
            var questions = game.Get<SurveySettings>().Questions;
            for (int i = 0; i < questions.Length; i++)
            {
                labels.Add(screen.nextButtonText!.Text);
                // Two characters are enough only where the question's minimum is 2 or less; the
                // longer text after it must pass whatever the minimum.
                screen.answerInput!.Text = "ab";
                Assert.Equal(
                    questions[i].AnswerMinimumCharacters <= 2,
                    screen.nextButton!.Interactable
                );
                screen.answerInput.Text = "Lovely dolls";
                Assert.True(screen.nextButton.Interactable);
                // The last answer is sent twice with no frame between, as a double tap would; a
                // second payment would push the total past the 1,000 coins checked below.
                if (i == questions.Length - 1)
                    screen.Next();
                screen.Next();
                game.Host.RunFor(0.3);
            }
            game.Host.RunFor(3);

            Assert.Equal([.. Enumerable.Repeat("Next", questions.Length - 1), "Finish"], labels);
            Assert.Equal(
                1_000UL,
                game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN)
            );
            Assert.DoesNotContain(ScreenIds.Survey, game.ShownScreens);
            Assert.False(Invitation(game).ActiveInHierarchy);
            // The address ships empty: nothing is posted, and each answer says so in one line.
            Assert.Equal(
                questions.Length,
                game.Host.Lines.Count(l =>
                    l.Contains(SurveySettings.NoAddress, StringComparison.Ordinal)
                )
            );
            Assert.Empty(game.Host.Errors);
        }
        using (var later = Open(data, level: 12))
        {
            Assert.False(Invitation(later).ActiveInHierarchy);
            // Asks for the screen by signal, past the hidden invitation, so the refusal can't rest
            // on the button being out of reach.
            later.Get<SignalHub>().Get<ShowScreen>().Dispatch(ScreenIds.Survey);
            later.Host.RunFor(0.5);
            Assert.DoesNotContain(ScreenIds.Survey, later.ShownScreens);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Each_answer_is_posted_as_a_form_field_and_any_number_of_questions_finishes(
        int count
    )
    {
        // Locals declared with using are disposed in reverse order: the game first, then its
        // folder, and the server last.
        using var server = new FormServer();
        using var data = DataFolder.InMemory();
        using var game = Open(data, level: 10);
        var settings = game.Get<SurveySettings>();
        settings.formResponseUrl = server.Url;
        // For i = 1 this gives 12345 and Q1, expected below as entry.12345=Q1+%3A+Great+game, the
        // form encoding of "Q1 : Great game".
        settings.Questions =
        [
            .. Enumerable
                .Range(1, count)
                .Select(i => new SurveyQuestion($"{12344 + i}", $"Q{i}", $"Question {i}?", 0)),
        ];
        game.Get<SignalHub>().Get<ShowScreen>().Dispatch(ScreenIds.Survey);
        game.Host.RunFor(0.5);
        // With no questions the screen must not open at all, so there is nothing to answer or
        // post.
        if (count == 0)
        {
            Assert.DoesNotContain(ScreenIds.Survey, game.ShownScreens);
            return;
        }
        var screen = Screen(game);
        for (int i = 0; i < count; i++)
        {
            screen.answerInput!.Text = "Great game";
            screen.Next();
            game.Host.RunFor(0.2);
        }
        // The posts travel in real time, and their answers come back on a frame.
        var until = DateTime.UtcNow.AddSeconds(10);
        // Both conditions are needed: the server notes a body before it answers, so a full count
        // can still leave a request pending. Each turn runs a frame to take in answers and sleeps
        // to let real time pass; the deadline stops a lost post from hanging the test.
        while (
            (server.Bodies.Count < count || game.Host.Web.PendingCount > 0)
            && DateTime.UtcNow < until
        )
        {
            game.Host.RunFrames(1);
            Thread.Sleep(10);
        }

        // Posts may arrive in any order, so the bodies are sorted; the ids have equal length,
        // which makes ordinal order match question order.
        Assert.Equal(
            [.. Enumerable.Range(1, count).Select(i => $"entry.{12344 + i}=Q{i}+%3A+Great+game")],
            server.Bodies.Order(StringComparer.Ordinal)
        );
        Assert.Equal(1_000UL, game.Get<CurrencyManager>().TotalCurrencyOwned(CurrencyName.COIN));
        Assert.Empty(game.Host.Errors);
        Assert.DoesNotContain(
            game.Host.Lines,
            l => l.Contains(SurveySettings.NoAddress, StringComparison.Ordinal)
        );
        Assert.DoesNotContain(ScreenIds.Survey, game.ShownScreens);
    }

    /// <summary>
    /// The level is written by a first, short launch, so the second finds it already stored when it
    /// starts. Only the level is overwritten, and the rest of the folder is kept. The caller owns
    /// both the folder and the returned game.
    /// </summary>
    private static GameDriver Open(DataFolder data, int level)
    {
        using (var first = GameDriver.Launch(data))
            first.Host.Settings.SetInt(LevelManagementPrefs.CURRENT_LEVEL, level);
        var game = GameDriver.Launch(data);
        game.Press("Play");
        game.WaitForScene(HomeScene.SceneName);
        game.DismissHomeScreens();
        game.Host.RunFor(1);
        return game;
    }

    /// <summary>
    /// Hidden objects are searched too, since a test must be able to find the invitation in order
    /// to see that it is inactive.
    /// </summary>
    private static Pelmora.Engine.Objects.SceneObject Invitation(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<SurveySectionUI>(includeInactive: true)
            )
            .Single()
            .root!;

    private static SurveyScreen Screen(GameDriver game) =>
        game
            .Host.Scenes.Active.RootObjects.SelectMany(r =>
                r.GetComponentsInChildren<SurveyScreen>(includeInactive: true)
            )
            .Single();

    /// <summary>A form endpoint on 127.0.0.1 only, noting each body it is sent.</summary>
    private sealed class FormServer : System.IDisposable
    {
        private readonly HttpListener listener = new();
        /// <summary>
        /// Written by the serving task and read by the test, so each access holds the lock on this
        /// list.
        /// </summary>
        private readonly List<string> bodies = [];

        public FormServer()
        {
            // Port 0 lets the system pick a free port, which the listener's prefix needs as a
            // number. The probe is stopped first so that the listener can bind to it.
            var probe = new TcpListener(IPAddress.Loopback, 0);
            probe.Start();
            int port = ((IPEndPoint)probe.LocalEndpoint).Port;
            probe.Stop();
            Url = $"http://127.0.0.1:{port}/form/response";
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            // Left running without being awaited; the listener must have started by now, or the
            // loop would end at its first check.
            _ = ServeAsync();
        }

        public string Url { get; }

        public List<string> Bodies
        {
            get
            {
                // Returns a copy, so the caller can count and sort it while further bodies arrive.
                lock (bodies)
                    return [.. bodies];
            }
        }

        /// <summary>
        /// Closing makes the waiting GetContextAsync throw, which ServeAsync takes as its signal to
        /// return.
        /// </summary>
        public void Dispose() => listener.Close();

        private async Task ServeAsync()
        {
            while (listener.IsListening)
            {
                HttpListenerContext context;
                try
                {
                    context = await listener.GetContextAsync();
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException)
                {
                    return;
                }
                using var reader = new System.IO.StreamReader(context.Request.InputStream);
                string body = await reader.ReadToEndAsync();
                // Noted before the response is closed, so a client that has its answer can rely on
                // the body being listed.
                lock (bodies)
                    bodies.Add(body);
                context.Response.StatusCode = 200;
                context.Response.Close();
            }
        }
    }
}
