using System.Globalization;
using System.Numerics;
using Game.Shell;
using Platform.Core;
using Platform.Rendering;
using Platform.UI;

namespace Game.Kit.Ads;

/// <summary>The views a native ad panel fills, and the fill rules the panels share.</summary>
public sealed class NativeAdViews
{
    public GameObject? ContainerObj;
    public RawImage? ContentImage, IconLogoImage, IconAdChoicesImage;
    public Text? HeadLineText, CallToActionText, AdvertiserText, RatingText;

    /// <summary>
    /// Fills the views from the data: the first picture (with <paramref name="fitPicture"/> at its native size,
    /// fitted to the screen), icons (a missing one hides its object, or with <paramref name="disableMissingIcon"/>
    /// only its image), texts with "INSTALL" as the default button text, and the rating with one decimal (hidden
    /// below 1). A failure ends the fill with the container left off.
    /// </summary>
    public bool Fill(NativeAdData data, bool disableMissingIcon, bool fitPicture = false)
    {
        try
        {
            if (data.ImageTextures.FirstOrDefault() is Texture2D picture && ContentImage is not null)
            {
                ContentImage.texture = picture;
                if (fitPicture)
                    ((RectTransform)ContentImage.transform).sizeDelta = FitPicture(new Vector2(picture.width, picture.height),
                        MainController.instance?.IsTablet == true, Screen.width, Screen.height);
                ContentImage.color = Color.white;
            }
            Icon(IconLogoImage, data.IconTexture as Texture2D, disableMissingIcon);
            Icon(IconAdChoicesImage, data.IconAdChoicesTexture as Texture2D, disableMissingIcon);
            if (HeadLineText is not null) HeadLineText.text = data.HeadlineText;
            if (AdvertiserText is not null) AdvertiserText.text = data.AdvertiserText;
            if (CallToActionText is not null) CallToActionText.text = string.IsNullOrEmpty(data.CallToActionText) ? "INSTALL" : data.CallToActionText;
            if (RatingText is not null)
            {
                RatingText.text = data.StarRating.ToString("F1", CultureInfo.InvariantCulture);
                RatingText.transform.parent?.gameObject.SetActive(data.StarRating >= 1d);
            }
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.LogWarning("Native panel: the ad could not be laid out: " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The picture's size: a portrait picture fills the screen height less 200 at the reference width (1440 on a
    /// tablet, else 1080); a landscape one takes the reference width.
    /// </summary>
    public static Vector2 FitPicture(Vector2 native, bool tablet, float screenWidth, float screenHeight)
    {
        var w = tablet ? 1440f : 1080f;
        if (native.X < native.Y)
        {
            var height = w * screenHeight / screenWidth - 200f;
            return new Vector2(native.X * height / native.Y, height);
        }
        return new Vector2(w, native.Y * w / native.X);
    }

    private static void Icon(RawImage? image, Texture2D? texture, bool disableOnly)
    {
        if (image is null) return;
        if (disableOnly) image.enabled = texture is not null;
        else image.gameObject.SetActive(texture is not null);
        if (texture is null) return;
        image.texture = texture;
        image.color = Color.white;
    }
}
