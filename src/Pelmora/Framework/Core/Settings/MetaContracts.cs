using Pelmora.Engine.Drawing;
using Pelmora.Framework.Screens;

namespace Pelmora.Framework.Core;

/// <summary>Something that a rule may switch off: a feature, an offer.</summary>
public interface IHasEnableCondition
{
    bool IsEnable();
}

/// <summary>One meta feature of the game as screens see it: its id, whether it is on, its name and icon.</summary>
public interface IMeta : IHasIdentifier, IHasEnableCondition
{
    string Name();

    Sprite? Icon();

    /// <summary>Whether unlocking it shows a message.</summary>
    bool UnlockMessage();
}

/// <summary>A meta feature that stands on the home screen as a side icon.</summary>
public interface ISideEventMeta
{
    HomeSideEvent HomeSideEvent();
}
