namespace Pelmora.Framework;

/// <summary>A scene object was just made from a template, before its components were injected.</summary>
public sealed class SpawnedObject : ASignal<SceneObject>;
