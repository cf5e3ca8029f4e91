using Pelmora.Framework.Core;

namespace Pelmora.Framework.Screens;

/// <summary>One step of the preload scene, such as a download; the preload screen waits until every step is finished.</summary>
public abstract class LoadingStep : QelComponent
{
    public bool Finished { get; protected set; }
}
