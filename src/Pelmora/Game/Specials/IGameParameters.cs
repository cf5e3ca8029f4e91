namespace Pelmora.Game.Specials;

/// <summary>A preset of the special-doll creation table: its rows, read top to bottom at every merge.</summary>
public interface IGameParameters
{
    MergeDollsParameters[] MergeParameters();
}
