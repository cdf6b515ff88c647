namespace Runway.Engine.Animation;

/// <summary>Critically damped approach to a target, stable at any frame time, with the velocity kept by the caller.</summary>
internal static class SmoothDamping
{
    /// <summary>
    /// One step towards <paramref name="target"/>, reaching it in roughly <paramref name="smoothTime"/> seconds.
    /// Uses a cheap fit of exp(-x) and never passes the target.
    /// </summary>
    public static float Step(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        if (!(deltaTime > 0f))
        {
            return current;
        }

        smoothTime = MathF.Max(1e-4f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = 0f;
        }

        return output;
    }
}
