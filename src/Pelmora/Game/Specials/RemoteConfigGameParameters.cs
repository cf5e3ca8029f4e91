namespace Pelmora.Game.Specials;

/// <summary>The preset the level installer binds: its own rows when set, else the default rows, kept from the first read on.</summary>
public sealed class RemoteConfigGameParameters : IGameParameters
{
    private MergeDollsParameters[] _mergeDollsParametersArray = [];

    public MergeDollsParameters[] MergeParameters()
    {
        if (_mergeDollsParametersArray.Length == 0)
            _mergeDollsParametersArray = new DefaultGameParameters().MergeParameters();
        return _mergeDollsParametersArray;
    }
}
