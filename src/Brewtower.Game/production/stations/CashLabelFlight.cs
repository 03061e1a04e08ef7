using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Production.Stations;

/// <summary>
/// A sale's floating cash label: rises from its spot and hides once its time is up. It moves
/// itself, so a sale every second makes no garbage (no tween, no routine per sale). It hides on
/// the frame the wait of a routine would have ended, so the pool of labels frees up exactly as
/// the sale expects.
/// </summary>
public sealed class CashLabelFlight : Behaviour
{
    private Vector2 _from, _to;
    private float _seconds;
    private double _elapsed;
    private int _launchFrame;
    private GameTimeWait _hide;

    public void Launch(Vector2 from, Vector2 to, float seconds)
    {
        _from = from;
        _to = to;
        _seconds = seconds;
        _elapsed = 0;
        _launchFrame = Time.FrameCount;
        Transform.Position = from;
        GameObject.SetActive(true);
        _hide.Start(seconds);
    }

    // It starts moving on the frame after the launch and reaches the top when the time is up.
    protected override void LateUpdate()
    {
        if (!_hide.IsRunning) return;
        if (_hide.IsDue)
        {
            _hide.Stop();
            Transform.Position = _to;
            GameObject.SetActive(false);
            return;
        }
        if (Time.FrameCount == _launchFrame) return;
        _elapsed += Time.DeltaTime;
        float t = _seconds > 0 ? (float)Math.Min(_elapsed / _seconds, 1.0) : 1f;
        Transform.Position = t >= 1f ? _to : Vector2.Lerp(_from, _to, Easing.Evaluate(Ease.OutCubic, t));
    }
}
