using System.Numerics;
using Engine;

namespace NightDesk.Scripts;

/// <summary>The head bob: the camera's rest position moved along one curve, sideways and up and down.</summary>
public sealed class CurveControlledBob
{
    public float HorizontalBobRange = 0.33f;
    public float VerticalBobRange = 0.33f;
    public Curve Bobcurve = DefaultCurve();
    public float VerticaltoHorizontalRatio = 1f;

    float m_CyclePositionX;
    float m_CyclePositionY;
    float m_BobBaseInterval;
    Vector3 m_OriginalCameraPosition;
    float m_Time;

    public void Setup(VirtualCamera camera, float bobBaseInterval)
    {
        m_BobBaseInterval = bobBaseInterval;
        m_OriginalCameraPosition = camera.Transform.LocalPosition;
        m_Time = Bobcurve.Duration;
    }

    /// <summary>The camera's local position for this step; called from the physics step, so the delta is the step time.</summary>
    public Vector3 DoHeadBob(float speed)
    {
        float xPos = m_OriginalCameraPosition.X + Bobcurve.Evaluate(m_CyclePositionX) * HorizontalBobRange;
        float yPos = m_OriginalCameraPosition.Y + Bobcurve.Evaluate(m_CyclePositionY) * VerticalBobRange;

        m_CyclePositionX += speed * Time.DeltaTime / m_BobBaseInterval;
        m_CyclePositionY += speed * Time.DeltaTime / m_BobBaseInterval * VerticaltoHorizontalRatio;

        if (m_CyclePositionX > m_Time) m_CyclePositionX -= m_Time;
        if (m_CyclePositionY > m_Time) m_CyclePositionY -= m_Time;

        return new Vector3(xPos, yPos, 0f);
    }

    static Curve DefaultCurve()
    {
        var curve = new Curve(new CurveKey(0f, 0f), new CurveKey(0.5f, 1f), new CurveKey(1f, 0f),
            new CurveKey(1.5f, -1f), new CurveKey(2f, 0f));
        for (int i = 0; i < curve.Length; i++) curve.SmoothTangents(i, 0f);
        return curve;
    }
}
