using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Production.Agents;

/// <summary>Straight-line walking shared by every agent.</summary>
public static class AgentMotion
{
    /// <summary>
    /// Moves <paramref name="tr"/> toward <paramref name="target"/> by speed × dt without
    /// overshooting; true (and snapped onto the target) once within <paramref name="arrive"/>.
    /// </summary>
    public static bool Step(Transform tr, Vector2 target, float speed, float dt, float arrive)
    {
        Vector2 pos = tr.Position;
        Vector2 delta = target - pos;
        float distance = delta.Length();
        float step = speed * dt;
        if (step > 0 && distance > 0)
        {
            pos = step >= distance ? target : pos + delta * (step / distance);
            tr.Position = pos;
            distance = Vector2.Distance(pos, target);
        }
        if (distance <= arrive)
        {
            tr.Position = target;
            return true;
        }
        return false;
    }
}
