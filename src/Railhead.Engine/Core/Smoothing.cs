/*
 * Moves a point towards a goal one time step per call. The caller owns the velocity and must pass
 * the same variable back each step, since it carries the motion over.
 */
using System.Numerics;

namespace Railhead.Engine;

/// <summary>Critically damped smoothing towards a moving goal, the usual chase-camera spring.</summary>
public static class Smoothing
{
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float deltaSeconds)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        if (deltaSeconds <= 0) return current;
        var omega = 2f / smoothTime;
        var x = omega * deltaSeconds;
        // Approximates exp(-x): smoothTime 0.5 and a step of 0.1 give x = 0.4 and a decay of about
        // 0.670.
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaSeconds;
        velocity = (velocity - omega * temp) * decay;
        var result = target + (change + temp) * decay;
        // Never overshoot the goal.
        if (Vector3.Dot(target - current, result - target) > 0)
        {
            result = target;
            velocity = (result - target) / deltaSeconds;
        }
        return result;
    }
}
