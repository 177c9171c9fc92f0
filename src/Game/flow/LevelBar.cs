using System.Numerics;
using Rootline.Engine;

namespace Rootline.Flow;

/// <summary>The progress bar of the game screen: a marker that glides one step on after every won level.</summary>
public class LevelBar : Component
{
    /// <summary>Width of the marker as a fraction of the bar.</summary>
    public const float MarkerWidth = 0.0265f;
    const int Steps = 10;

    /// <summary>The LevelBar of the world running on this thread.</summary>
    public static LevelBar? instance
    {
        get => WorldSingle<LevelBar>.Current;
        set => WorldSingle<LevelBar>.Current = value;
    }

    public float moveTime = 0.5f;
    public RectTransform? rectTransform;
    public int nowLevel;
    public List<float> positions = new();

    protected override void OnCreated() => ClaimSingle<LevelBar>();

    protected override void OnFirstFrame()
    {
        ClaimSingle<LevelBar>();
        nowLevel = 1;
        if (rectTransform == null || positions.Count == 0) return;
        float p0 = positions[0];
        rectTransform.AnchorMin = new Vector2(p0, 0);
        rectTransform.AnchorMax = new Vector2(p0 + MarkerWidth, 1);
    }

    protected override void OnDestroyed() => ReleaseSingle<LevelBar>();

    /// <summary>Starts the marker's glide to the next level's place and returns at once.</summary>
    public void nextLevel()
    {
        if (rectTransform != null && nowLevel < positions.Count)
        {
            float p = positions[nowLevel];
            if (Settings.PlayerSettings.ReducedMotion(World))
            {
                rectTransform.AnchorMin = new Vector2(p, 0);
                rectTransform.AnchorMax = new Vector2(p + MarkerWidth, 1);
            }
            else
            {
                rectTransform.TweenAnchorMin(new Vector2(p, 0), moveTime, Ease.Linear);
                rectTransform.TweenAnchorMax(new Vector2(p + MarkerWidth, 1), moveTime, Ease.Linear);
            }
        }
        nowLevel++;
        if (nowLevel == Steps) nowLevel = 0;
    }
}
