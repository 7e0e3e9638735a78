using System.Collections;
using Engine;

namespace NightDesk.Scripts;

/// <summary>The landing dip of the camera. Nothing starts it (the player cannot jump), so the offset stays 0.</summary>
public sealed class LerpControlledBob
{
    public float BobDuration = 0.2f;
    public float BobAmount = 0.1f;

    float m_Offset;

    public float Offset() => m_Offset;

    /// <summary>Dips the offset down to <see cref="BobAmount"/> and back over twice <see cref="BobDuration"/>.</summary>
    public IEnumerator DoBobCycle()
    {
        float t = 0f;
        while (t < BobDuration)
        {
            m_Offset = MathX.Lerp(0f, BobAmount, t / BobDuration);
            t += Time.DeltaTime;
            yield return null;
        }
        t = 0f;
        while (t < BobDuration)
        {
            m_Offset = MathX.Lerp(BobAmount, 0f, t / BobDuration);
            t += Time.DeltaTime;
            yield return null;
        }
        m_Offset = 0f;
    }
}
