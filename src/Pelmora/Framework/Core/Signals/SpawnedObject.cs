using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Core;

/// <summary>A scene object was just made from a template, before its components were injected.</summary>
public sealed class SpawnedObject : ASignal<SceneObject>;

/// <summary>Several scene objects were made; nothing in the game raises it.</summary>
public sealed class SpawnedObjects : ASignal<SceneObject[]>;

/// <summary>A scene object was made; raised and heard only through signals chosen in data.</summary>
public sealed class SpawnedObjectGlobal : ASignal;
