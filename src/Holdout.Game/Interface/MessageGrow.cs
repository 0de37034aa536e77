using System.Collections;
using System.Numerics;
using Holdout.Platform;
using Holdout.Platform.Sequences;

namespace Holdout.Game.Interface;

// How a message label grows in: from a tenth of its size less one step to its full size, in 25 equal
// steps of `scaleDelta` seconds. The last step lands on exactly 1, so the label never stays oversized.
public static class MessageGrow
{
    public const int Steps = 25;

    public static IEnumerator Run(Transform label, float scaleDelta)
    {
        ArgumentNullException.ThrowIfNull(label);
        float from = 0.1f - scaleDelta;
        label.LocalScale = new Vector3(from, from, 0f);
        for (int step = 1; step <= Steps; step++)
        {
            float scale = step == Steps ? 1f : from + (1f - from) * step / Steps;
            label.LocalScale = new Vector3(scale, scale, 0f);
            yield return Wait.Seconds(scaleDelta);
        }
    }
}
