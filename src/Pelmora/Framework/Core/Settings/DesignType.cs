namespace Pelmora.Framework.Core;

/// <summary>The visual variants of pieces and templates; <see cref="DEFAULT"/> leaves the choice to the game's settings.</summary>
public enum DesignType
{
    DEFAULT = 0,
    DESIGN_TYPE_1 = 1,
    DESIGN_TYPE_2 = 2,
    DESIGN_TYPE_3 = 3,
    DESIGN_TYPE_4 = 4,
    DESIGN_TYPE_5 = 5,
}
