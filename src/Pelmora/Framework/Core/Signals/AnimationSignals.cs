using Pelmora.Engine.Animation;

namespace Pelmora.Framework.Core;

/// <summary>A true-or-false parameter of an animator changed: the animator and the parameter's new value.</summary>
public sealed class BoolAnimationParamChanged : ASignal<Animator, bool>;
