using Pelmora.Engine.Mathematics;
using Pelmora.Engine.Objects;
using Pelmora.Framework.Extensions;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Levels;

namespace Pelmora.Game.Board;

/// <summary>The game's piece creator: every piece it hands out can be played and stands at its natural size.</summary>
public class PelmoraGridCreator(GridLevel currentGridLevel, int preloadAmount)
    : GridLevelCreator(currentGridLevel, preloadAmount)
{
    public override void Create(string gridObjectId, out SceneObject created)
    {
        base.Create(gridObjectId, out created);
        if (created.HasBehaviour<IInteractableAbility>(out var interactable))
            interactable.Interactable = true;
        created.Transform.LocalScale = Vector3.One;
    }
}
