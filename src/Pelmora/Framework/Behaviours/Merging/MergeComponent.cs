using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The common base of the merge components: methods, mergeable pieces, steps and conditions.</summary>
public abstract class MergeComponent : BehaviourComponent;
