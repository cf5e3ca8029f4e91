using Pelmora.Engine.Storage;

namespace Pelmora.Tests.Desktop;

public sealed class RefusedStartTests
{
    [Fact]
    public void A_second_copy_on_the_same_folder_tells_the_player_outside_the_terminal_too()
    {
        string path = System.IO.Directory.CreateTempSubdirectory("pelmora-second-").FullName;
        try
        {
            var shown = new List<string>();
            using (DataFolder.Open(path))
                Assert.Equal(1, Pelmora.Desktop.Program.Run(["--data-dir", path], shown.Add));
            Assert.Equal([$"Pelmora is already running with the data folder {path}"], shown);
            // The message window does not break lines itself: the text comes to it in lines that fit.
            string window = Pelmora.Desktop.Program.Wrapped(shown[0] + shown[0]);
            Assert.All(window.Split('\n'), line => Assert.InRange(line.Length, 1, 64));
            Assert.Equal(shown[0] + shown[0], window.Replace('\n', ' '));

            // Nothing is shown for a request that is no start at all.
            Assert.Equal(2, Pelmora.Desktop.Program.Run(["--no-such-option"], shown.Add));
            Assert.Single(shown);
        }
        finally
        {
            System.IO.Directory.Delete(path, recursive: true);
        }
    }
}
