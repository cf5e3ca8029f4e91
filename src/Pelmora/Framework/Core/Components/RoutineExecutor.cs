using System.Collections;
using Pelmora.Engine.Objects;
using Pelmora.Engine.Routines;

namespace Pelmora.Framework.Core;

/// <summary>Runs plain objects' routines on itself, so they live as long as the scene's installer object.</summary>
public sealed class RoutineExecutor : Component, IRoutineExecutor
{
    Routine? IRoutineExecutor.StartRoutine(IEnumerator routine) => StartRoutine(routine);

    void IRoutineExecutor.StopRoutine(Routine? routine) => StopRoutine(routine);
}
