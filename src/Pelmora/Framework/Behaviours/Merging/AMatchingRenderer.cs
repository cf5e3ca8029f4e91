using Pelmora.Framework.Core;
using Pelmora.Framework.Movement;

namespace Pelmora.Framework.Behaviours;

/// <summary>The base of components that draw a match as it forms.</summary>
public abstract class AMatchingRenderer : QelComponent;
