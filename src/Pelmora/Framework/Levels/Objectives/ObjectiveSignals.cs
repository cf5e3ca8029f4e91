using Pelmora.Engine.Mathematics;
using Pelmora.Framework.Core;

namespace Pelmora.Framework.Levels;

/// <summary>The level's objectives are in place.</summary>
public sealed class ObjectivesInitiated : ASignal;

/// <summary>An objective advanced: its display data and the world position the count came from.</summary>
public sealed class ObjectivesProgressionUpdated : ASignal<ObjectivesData?, Vector3>;

/// <summary>Every objective of the level is complete; raised once per level.</summary>
public sealed class AllObjectivesComplete : ASignal;
