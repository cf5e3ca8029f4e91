/*
 * Subscribes to the bound matcher in OnCreate and passes matched pieces to the inherited scoring
 * method.
 */
using Pelmora.Engine.Objects;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>Scores the piece under which each match of its matcher was found.</summary>
public class ScoreOnMatched : AScoreOnEvent
{
    [NotCopied]
    protected ICanMatchMultiple<int>? matchMultiple;

    public override void InitDependencies() => BindDependency(ref matchMultiple);

    protected override void OnCreate()
    {
        base.OnCreate();
        if (matchMultiple is not null)
            matchMultiple.OnMatched += matches =>
            {
                // Only keys are scored, so a group earns the amount once whatever its size, and a
                // key without a scene object earns nothing.
                foreach (var key in matches.Keys)
                {
                    if (key.SceneObject is { } piece)
                        ScoreForSceneObject(piece);
                }
            };
    }
}
