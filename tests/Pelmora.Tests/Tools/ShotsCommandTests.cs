/*
 * Checks the picture tool: that its sheet of pieces covers the catalogue, and that size arguments
 * are parsed strictly. The sheet test counts the pieces in a headless host, writes a real PNG to a
 * temp folder and compares the number of tiles with that count. `Dispose` removes the folder.
 */
using Pelmora.Content;
using Pelmora.Content.Pieces;
using Pelmora.Engine.Hosting;
using Pelmora.Engine.Mathematics;
using Pelmora.Tools.Shots;

namespace Pelmora.Tests.Tools;

public sealed class ShotsCommandTests : System.IDisposable
{
    private readonly string folder = System.IO.Path.Combine(
        System.IO.Path.GetTempPath(),
        "pelmora-shots-" + Guid.NewGuid().ToString("N")
    );

    [Fact]
    public void The_pieces_sheet_holds_every_piece_of_the_catalogue_and_its_powers()
    {
        // The catalogue is read inside an entered host, which is closed again before the sheet is
        // drawn.
        int pieces;
        using (var host = new HeadlessHost(new HostOptions { Content = GameContent.Install }))
        using (host.Enter())
            pieces = PieceCatalogue
                .Editor()
                .levelEditorGridObjects.SelectMany(t => t.LevelEditorGrid!.gridEditorObject)
                .Count(o => o.SceneObjectDefault is not null);
        // Collects the lines the sheet reports, to be matched with the errors it returns.
        var said = new List<string>();

        var (tiles, errors) = new PieceSheet(new Vector2Int(240, 320), said.Add).Write(
            System.IO.Path.Combine(Directory().FullName, "pieces.png")
        );

        var sheet = new System.IO.FileInfo(System.IO.Path.Combine(folder, "pieces.png"));
        Assert.True(sheet.Exists && sheet.Length > 100_000, "the sheet was not written");
        // Every piece a level can draw, with more for lives and picks, and two moments of each power.
        Assert.True(tiles > pieces + 2 * 4, $"only {tiles} pictures for {pieces} pieces");
        // What the sheet could not show and what the game logged is said, one line each.
        Assert.All(errors, e => Assert.Contains(e, said.Select(l => l["pieces: ".Length..])));
    }

    /// <summary>
    /// A width of 0 in a row means that `ParseSize` must return null.
    /// </summary>
    [Theory]
    [InlineData("405x720", 405, 720)]
    [InlineData("1920x1080", 1920, 1080)]
    [InlineData("405", 0, 0)]
    [InlineData("0x720", 0, 0)]
    [InlineData("-405x720", 0, 0)]
    [InlineData("405x720x1", 0, 0)]
    public void A_size_is_width_by_height_in_pixels(string text, int width, int height) =>
        Assert.Equal(
            width == 0 ? null : new Vector2Int(width, height),
            ShotsCommand.ParseSize(text)
        );

    /// <summary>
    /// Creating a folder that exists does no harm. The name hides `System.IO.Directory` in this
    /// class, hence the full names.
    /// </summary>
    private System.IO.DirectoryInfo Directory() => System.IO.Directory.CreateDirectory(folder);

    public void Dispose()
    {
        // The size tests never create the folder, and deleting a missing one would throw.
        if (System.IO.Directory.Exists(folder))
            System.IO.Directory.Delete(folder, recursive: true);
    }
}
