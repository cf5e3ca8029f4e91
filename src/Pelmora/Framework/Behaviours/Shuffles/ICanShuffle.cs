using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Something that mixes pieces into new places and calls back once they have arrived.</summary>
public interface ICanShuffle
{
    void Shuffle(Action? onComplete);
}
