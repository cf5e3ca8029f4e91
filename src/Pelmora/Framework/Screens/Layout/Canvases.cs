using Pelmora.Engine.Objects;

namespace Pelmora.Framework.Screens;

/// <summary>Marks the game scene's canvas, which the in-game interface is built on.</summary>
public sealed class GameCanvas : Component;

/// <summary>Marks the home scene's canvas.</summary>
public sealed class HomeCanvas : Component;

/// <summary>A UI element placed in the scene itself, with its sorting group and order.</summary>
public sealed class CanvasElement : Component
{
    public SpawnableUIElement element;
}
