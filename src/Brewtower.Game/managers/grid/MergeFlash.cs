using System.Numerics;
using Brewtower.Engine;

namespace Brewtower.Game.Managers.Grid;

/// <summary>One pooled merge effect: a bright ring that grows and fades over a cell.</summary>
public class MergeFlash : Behaviour
{
    public const float Seconds = 0.45f;

    public Image ring;
    private Tween _tween;

    public bool IsPlaying => _tween != null && _tween.IsActive;

    /// <summary>Plays the first effect of the pool that is not busy (none when all are).</summary>
    public static void PlayFirstIdle(IReadOnlyList<MergeFlash> pool, Vector2 canvasCenter)
    {
        for (int i = 0; i < pool.Count; i++)
        {
            if (pool[i] == null || pool[i].IsPlaying) continue;
            pool[i].Play(canvasCenter);
            return;
        }
    }

    public void Play(Vector2 canvasCenter)
    {
        var rect = GetComponent<RectTransform>();
        if (rect == null) return;
        MergeCellParts.PlaceCenter(rect, canvasCenter);
        GameObject.SetActive(true);
        _tween = Tween.To(0f, 1f, Seconds, Step, Ease.OutCubic).OnComplete(() => GameObject.SetActive(false)).SetOwner(GameObject);
    }

    private void Step(float t)
    {
        Transform.LocalScale = new Vector2(0.6f + 0.9f * t, 0.6f + 0.9f * t);
        if (ring != null) ring.Color = ring.Color.WithAlpha(1f - t);
    }
}
