/*
 * Mirrors the advertising service's current banner and full-screen ad on a canvas of its own.
 * Awake builds both pieces once and leaves them hidden; LateUpdate then polls the service each
 * frame, switching each piece on or off and writing its label. The close buttons never hide
 * anything themselves: they tell the service, and the next LateUpdate follows its state.
 */
using System.Numerics;
using Wildscope.Platform.Mathematics;
using Wildscope.Platform.Objects;
using Wildscope.Platform.Services;
using Wildscope.Platform.Ui;

namespace Wildscope.Promo;

/// <summary>
/// Draws a plainly labelled stand-in where the advertising service would put a banner or a
/// full-screen card, each with a way for the player to close it.
/// </summary>
public sealed class AdPlaceholder : GameBehaviour
{
    public const string BannerName = "AdBannerPlaceholder";
    public const string CardName = "AdCardPlaceholder";

    private static readonly Color Paper = new(0.93f, 0.93f, 0.9f, 1f);
    private static readonly Color Ink = new(0.12f, 0.12f, 0.12f, 1f);

    private IAdvertisingService? service;
    private GameObject? banner;
    private GameObject? card;
    private Text? bannerLabel;
    private Text? cardLabel;
    /// <summary>
    /// The ad each label was last written for, compared by reference to tell when the text needs
    /// rebuilding.
    /// </summary>
    private ShownAd? labelledBanner;
    private ShownAd? labelledCard;

    protected override void Awake()
    {
        service = Engine.TryGetService<IAdvertisingService>();
        var canvas = UiFactory.Canvas("AdCanvas", 100);
        canvas.transform.SetParent(transform, false);

        var strip = UiFactory.Image(canvas, BannerName, new Vector2(970f, 110f), Paper);
        // Anchored to the bottom centre, so the 12 set next lifts the strip just clear of the
        // screen's lower edge.
        strip.rectTransform.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        strip.rectTransform.anchoredPosition = new Vector2(0f, 12f);
        strip.gameObject.AddComponent<Outline>().effectDistance = new Vector2(3f, -3f);
        bannerLabel = UiFactory.Text(strip, "AdBannerLabel", "", 30f, new Vector2(800f, 100f));
        bannerLabel.color = Ink;
        // Moved left to leave room for the close button at the strip's right end.
        bannerLabel.rectTransform.anchoredPosition = new Vector2(-70f, 0f);
        var closeBanner = UiFactory.Button(strip, "CloseAdBanner", "X", new Vector2(80f, 80f), new Color(0.8f, 0.25f, 0.2f, 1f));
        closeBanner.rectTransform.anchoredPosition = new Vector2(430f, 0f);
        closeBanner.onClick.AddListener(CloseBanner);
        banner = strip.gameObject;
        banner.SetActive(false);

        var shade = UiFactory.Panel(canvas, CardName, new Color(0f, 0f, 0f, 0.75f));
        var sheet = UiFactory.Image(shade, "AdCardSheet", new Vector2(1100f, 640f), Paper);
        cardLabel = UiFactory.Text(sheet, "AdCardLabel", "", 44f, new Vector2(1000f, 400f));
        cardLabel.color = Ink;
        cardLabel.rectTransform.anchoredPosition = new Vector2(0f, 60f);
        var closeCard = UiFactory.Button(sheet, "CloseAdCard", "CLOSE", new Vector2(320f, 100f), new Color(0.95f, 0.72f, 0.25f, 1f));
        closeCard.rectTransform.anchoredPosition = new Vector2(0f, -220f);
        closeCard.gameObject.AddComponent<CancelButton>();
        closeCard.onClick.AddListener(CloseCard);
        // The shade is the parent of the sheet, its text and its button, so switching this one
        // object shows or hides the whole card.
        card = shade.gameObject;
        card.SetActive(false);
    }

    protected override void LateUpdate()
    {
        // Without a service both pieces stay as Awake left them, hidden.
        if (service is null || banner is null || card is null)
            return;
        var b = service.Banner;
        // SetActive is called only when the state differs from the service's, not every frame.
        if (banner.activeSelf != b is not null)
            banner.SetActive(b is not null);
        if (b is not null && !ReferenceEquals(b, labelledBanner) && bannerLabel is not null)
            bannerLabel.text = "ADVERTISEMENT PLACEHOLDER\n<size=22>banner: " + b.Placement + "</size>";
        // Stored even when null, so an ad that goes away and comes back as the same object is
        // labelled afresh.
        labelledBanner = b;
        var f = service.FullScreen;
        if (card.activeSelf != f is not null)
            card.SetActive(f is not null);
        if (f is not null && !ReferenceEquals(f, labelledCard) && cardLabel is not null)
            cardLabel.text = "ADVERTISEMENT PLACEHOLDER\n<size=30>A full-screen card for \"" + f.Placement + "\" would show here.</size>";
        labelledCard = f;
    }

    private void CloseBanner()
    {
        // The banner is read at the moment of the click, so the view passed on is that of the one
        // now showing; if it has already gone, the click does nothing.
        if (service?.Banner is { } b)
            service.HideBanner(b.View);
    }

    private void CloseCard() => service?.CloseFullScreen();
}
