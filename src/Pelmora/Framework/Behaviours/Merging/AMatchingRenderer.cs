namespace Pelmora.Framework;

/// <summary>The base of components that draw a match as it forms.</summary>
public abstract class AMatchingRenderer : QelComponent;
