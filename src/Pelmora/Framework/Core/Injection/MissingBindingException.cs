namespace Pelmora.Framework.Core;

/// <summary>A lookup found nothing bound: a wiring fault, raised as a null-reference failure that says which type.</summary>
public sealed class MissingBindingException(string message) : NullReferenceException(message);
