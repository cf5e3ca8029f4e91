namespace Pelmora.Game.Specials;

/// <summary>Marks a piece as a special doll, one whose power can be fired.</summary>
public interface ISpecialDoll
{
    /// <summary>A merge has just made the special in its dolls' place: it shows and sounds its arrival.</summary>
    void Created();
}
