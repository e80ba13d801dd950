/*
 * Checks the tween helpers for UI components: anchored position, group alpha and graphic colour.
 * Each test puts the components on a GameObject, starts several tweens together and checks them at
 * the midpoint and at the end.
 */
using System.Numerics;
using HazardArena.Engine.Rendering;
using HazardArena.Engine.Tweening;
using HazardArena.Engine.UI;

namespace HazardArena.Engine.Tests.Tweening;

public class UiTweensTests : TweenTestBase
{
    [Fact]
    public void AnchoredPositionAxesMoveOnTheirOwnAndSnapWhenAsked()
    {
        var rect = new RectTransform();
        _ = new GameObject("hand", rect);
        rect.AnchoredPosition = new Vector2(10, 20);
        // Both tweens write the same AnchoredPosition during the same frames, so each must change
        // its own axis and keep the other's latest value.
        rect.TweenAnchoredPositionY(19.2f, 0.5f).SetEase(Ease.Linear);
        rect.TweenAnchoredPositionX(13f, 0.5f, snapping: true).SetEase(Ease.Linear);
        Seconds(0.25f);
        Assert.Equal(19.6f, rect.AnchoredPosition.Y, 4);
        Assert.Equal(12f, rect.AnchoredPosition.X); // 11.5 snapped
        Seconds(0.25f);
        Assert.Equal(new Vector2(13f, 19.2f), rect.AnchoredPosition);

        rect.ShakeAnchoredPosition(0.25f, new Vector2(50, 0), 5, 0, snapping: true);
        // Halfway through, the shake has moved X; at the end it must restore the position exactly,
        // including the fractional Y that snapping could have rounded.
        Seconds(0.125f);
        Assert.NotEqual(13f, rect.AnchoredPosition.X);
        Seconds(0.125f);
        Assert.Equal(new Vector2(13f, 19.2f), rect.AnchoredPosition);
    }

    [Fact]
    public void GroupAlphaAndGraphicColourFade()
    {
        var go = new GameObject("window", new RectTransform());
        var group = go.AddComponent<CanvasGroup>();
        var image = go.AddComponent<Image>();
        group.Alpha = 0;
        image.Color = new Color(1, 0, 0, 1);
        group.TweenAlpha(1, 0.25f);
        image.TweenColor(new Color(0, 0, 1, 0.5f), 0.25f).SetEase(Ease.Linear);
        Seconds(0.125f);
        // The group uses the default OutQuad, which gives 0.75 at half time, while the linear
        // image colour is at its plain midpoint.
        Assert.Equal(0.75f, group.Alpha, 4);
        Assert.Equal(new Color(0.5f, 0, 0.5f, 0.75f), image.Color);
        Seconds(0.125f);
        Assert.Equal(1, group.Alpha);
        // Fading alpha must leave red, green and blue as the colour tween left them.
        image.TweenAlpha(0, 0.25f);
        Seconds(0.25f);
        Assert.Equal(new Color(0, 0, 1, 0), image.Color);
        // The group's tween has already finished, so there is nothing left to kill.
        Assert.Equal(0, Tweens.Kill(group));
    }
}
