using SugarVale.Engine.Core;

namespace SugarVale.Game.Tests.Data;

/// <summary>A bare scene object behaviour to run routines on.</summary>
internal sealed class RoutineOwner : Behaviour
{
}
