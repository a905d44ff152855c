/*
 * Fills the scene's UI from a loaded native ad. ShowAds calls FetchData while the container is
 * still to be switched on, and FetchData goes through the elements one by one, skipping those the
 * scene left unset. Pictures become textures through TextureOf, are shrunk by ResizeTexture when
 * they exceed their limit, and end as sprites; texts go through SetText.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Platform.Ads;
using Platform.Ads.Native;

namespace Quarvel.Base.Ads;

// Copies the ad's assets into the UI elements that the scene set, and registers each with the ad.
public sealed partial class AdmobNativeController
{
    /// <summary>Fill of the star bar when the ad has no rating.</summary>
    public const float NoRatingFill = 0.85f;

    private void FetchData(NativeAd ad)
    {
        if (adImage is not null)
        {
            // An ad without images leaves the sprite as it was, yet the element is still
            // registered below.
            if (ad.Images.Count > 0)
            {
                var texture = TextureOf(ad.Images[0]);
                // Only an image over the limit on either side is resized; a smaller one keeps its
                // size instead of being enlarged.
                if (texture.width > adImageMaxSize.x || texture.height > adImageMaxSize.y)
                    texture = ResizeTexture(texture, adImageMaxSize) ?? texture;
                // Taken after the resize, so it matches the sprite. The cast avoids integer
                // division: 200 by 150 gives 1.33, not 1.
                if (adImageAspectRatioFitter is not null) adImageAspectRatioFitter.aspectRatio = (float)texture.width / texture.height;
                adImage.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
            }
            // A configured height of zero or less keeps the collider as the scene set it.
            float height = AdsManager.Instance.adsConfigs.adNativeBannerHeight;
            if (adImageCollider is not null && height > 0)
                adImageCollider.sizeDelta = new Vector2(adImage.rectTransform.rect.width, height);
            ad.RegisterAssetView(NativeAssetKind.Image, adImage.gameObject);
        }
        if (adChoice is not null)
        {
            SetSprite(adChoice, ad.AdChoicesLogo, adChoiceMaxSize);
            ad.RegisterAssetView(NativeAssetKind.AdChoicesLogo, adChoice.gameObject);
        }
        if (adIcon is not null)
        {
            SetSprite(adIcon, ad.Icon, iconMaxSize);
            ad.RegisterAssetView(NativeAssetKind.Icon, adIcon.gameObject);
        }
        // Both parts are needed: the text receives the wording, while the image's object is what
        // gets registered.
        if (callToAction is not null && callToActionText is not null)
        {
            callToActionText.text = ad.CallToAction.ToLowerInvariant();
            ad.RegisterAssetView(NativeAssetKind.CallToAction, callToAction.gameObject);
        }
        SetText(advertiser, ad.Advertiser, NativeAssetKind.Advertiser, ad);
        SetText(adHeadline, ad.Headline, NativeAssetKind.Headline, ad);
        SetText(adBody, ad.Body, NativeAssetKind.Body, ad);
        SetText(store, ad.Store, NativeAssetKind.Store, ad);
        SetText(price, ad.Price, NativeAssetKind.Price, ad);
        // A rating of 4.5 fills 0.9 of the bar; a rating of 0 gives the fixed 0.85. No view is
        // registered for it.
        if (starFilling is not null) starFilling.fillAmount = StarFill(ad.StarRating);
    }

    /// <summary>The star bar's fill: a fifth per star, or a fixed fill without a usable rating.</summary>
    public static float StarFill(double rating) => rating > 0 ? (float)(rating * 0.2) : NoRatingFill;

    /// <summary>
    /// An empty value is written and registered too, so the previous ad's text does not stay on
    /// screen.
    /// </summary>
    private static void SetText(Text? label, string value, NativeAssetKind kind, NativeAd ad)
    {
        if (label is null) return;
        label.text = value;
        ad.RegisterAssetView(kind, label.gameObject);
    }

    /// <summary>
    /// With no image the target keeps its present sprite; the caller registers the view either way.
    /// </summary>
    private void SetSprite(Image target, AdImage? image, (int x, int y) maxSize)
    {
        if (image is null) return;
        var texture = TextureOf(image);
        if (texture.width > maxSize.x || texture.height > maxSize.y) texture = ResizeTexture(texture, maxSize) ?? texture;
        target.sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
    }

    // The test SDK describes an asset by its size and colour; the texture is that colour all over.
    private static Texture2D TextureOf(AdImage image)
    {
        // At least one pixel each way, so later divisions by width or height never meet zero.
        int w = Math.Max(1, image.Width), h = Math.Max(1, image.Height);
        var c = new Color32(image.Color.R, image.Color.G, image.Color.B, image.Color.A);
        var pixels = new Color32[w * h];
        Array.Fill(pixels, c);
        return new Texture2D(w, h, pixels) { name = image.Caption };
    }

    /// <summary>A copy of <paramref name="sourceTexture"/> scaled down to fit <paramref name="maxSize"/>, keeping its proportions.</summary>
    public static Texture2D? ResizeTexture(Texture2D? sourceTexture, (int x, int y) maxSize)
    {
        if (sourceTexture is null) return null;
        var (w, h) = ResizedSize(sourceTexture.width, sourceTexture.height, maxSize);
        var target = RenderTexture.GetTemporary(w, h, 0);
        target.filterMode = FilterMode.Bilinear;
        Graphics.Blit(sourceTexture, target);
        // ReadPixels copies from the active render texture, so the target is made active for the
        // read. The previous one is put back before the temporary is released, or later drawing
        // would go to the wrong target.
        var previous = RenderTexture.active;
        RenderTexture.active = target;
        var result = new Texture2D(w, h);
        result.ReadPixels(target, 0, 0, w, h, 0, 0);
        result.Apply();
        RenderTexture.active = previous;
        RenderTexture.ReleaseTemporary(target);
        return result;
    }

    /// <summary>
    /// The smaller factor makes both sides fit: 400 by 101 into 200 by 200 gives min(0.5, 1.98) =
    /// 0.5, so 200 by 50, as the half in 50.5 rounds to even. A source below the limit would be
    /// enlarged, hence the size tests in the callers.
    /// </summary>
    public static (int w, int h) ResizedSize(int width, int height, (int x, int y) maxSize)
    {
        float factor = Math.Min((float)maxSize.x / width, (float)maxSize.y / height);
        return ((int)MathF.Round(factor * width, MidpointRounding.ToEven), (int)MathF.Round(factor * height, MidpointRounding.ToEven));
    }
}
