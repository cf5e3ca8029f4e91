namespace Pelmora.Game;

/// <summary>Marks a piece as a special doll, one whose power can be fired.</summary>
public interface ISpecialDoll;
