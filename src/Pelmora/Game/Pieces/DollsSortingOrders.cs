using System.Globalization;
using Pelmora.Engine.Drawing;

namespace Pelmora.Game.Pieces;

/// <summary>
/// The sorting orders of piece states and the sorting layers of the board. Pieces sort by the row they stand
/// in: a row layer's number is the grid's height less the row, so lower rows draw in front of higher ones.
/// </summary>
public static class DollsSortingOrders
{
    public const int DEFAULT = 3;
    public const int MERGING = 20;
    public const int OPENING = 21;
    public const int NEW_CREATED = 22;
    public const int SWITCHING = 23;

    /// <summary>The first order of a piece lifted above the board mask for a tutorial.</summary>
    public const int TutoForeground = 0;

    /// <summary>Row layers from "Row0" up to this number less one; the tallest board fits with room to spare.</summary>
    public const int RowLayerCount = 24;

    public const string RowLayerFormat = "Row{0}";
    public const string FrontRowName = "FrontRow";
    public const string FrontName = "Front";
    public const string VfxName = "Vfx";
    public const string TileShadowsName = "TileShadows";
    public const string TutoName = "Tuto";

    /// <summary>The row layers' names, written once: every piece asks for its row's each time it moves.</summary>
    private static readonly string[] rowLayerNames =
    [
        .. Enumerable
            .Range(0, RowLayerCount)
            .Select(row => string.Format(CultureInfo.InvariantCulture, RowLayerFormat, row)),
    ];

    /// <summary>
    /// The game's layers, back to front: shadows under every piece, the rows from the top one down (the last,
    /// in front of them all, for dolls hopping to merge), the board's frame, flying pieces, effects, and the pieces
    /// a tutorial lifts above the board mask.
    /// </summary>
    public static IReadOnlyList<string> LayerNames { get; } =
    [TileShadowsName, .. rowLayerNames, FrontRowName, FrontName, VfxName, TutoName];

    /// <summary>Names the game's layers in the current host's sorting table, in front of "Default".</summary>
    public static void DefineLayers() => SortingLayers.Current.Define([.. LayerNames]);

    public static string RowLayerName(int row) =>
        (uint)row < RowLayerCount
            ? rowLayerNames[row]
            : string.Format(CultureInfo.InvariantCulture, RowLayerFormat, row);

    /// <summary>The layer id of a row layer; 0 when the host's table lacks it.</summary>
    public static int RowLayer(int row) => SortingLayers.Current.IdOf(RowLayerName(row));

    public static int FrontRow => SortingLayers.Current.IdOf(FrontRowName);

    public static int Front => SortingLayers.Current.IdOf(FrontName);

    public static int Vfx => SortingLayers.Current.IdOf(VfxName);

    public static int TileShadows => SortingLayers.Current.IdOf(TileShadowsName);

    public static int TutoLayer => SortingLayers.Current.IdOf(TutoName);
}
