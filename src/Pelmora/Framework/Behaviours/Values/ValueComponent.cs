using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The base of the behaviours around a piece's value.</summary>
public abstract class ValueComponent : BehaviourComponent;
