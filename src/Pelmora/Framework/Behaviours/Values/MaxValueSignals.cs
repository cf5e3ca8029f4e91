using Pelmora.Framework.Core;
using Pelmora.Framework.Grid;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>A piece reached a value larger than any the player had reached before: that piece's value.</summary>
public sealed class NewMaxValueSet : ASignal<IHasValueAbility<int>>;
