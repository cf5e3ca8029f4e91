using Pelmora.Engine.Objects;
using Pelmora.Framework.Actions;
using Pelmora.Framework.Core;

namespace Pelmora.Game.Pieces;

/// <summary>One of an obstacle's life objects, told when its life is lost.</summary>
public interface ILife
{
    void Lost();
}

/// <summary>Plays its animation when the life it stands for is lost.</summary>
public class LifeBehaviour : QelComponent, ILife
{
    public QelAnimation? animationToPlay;

    public void Lost()
    {
        if (animationToPlay.Exists())
            animationToPlay.Play(null);
    }
}
