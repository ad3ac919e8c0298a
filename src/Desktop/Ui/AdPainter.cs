/*
 * Paints the simulated network's ads and consent form in immediate mode, and decides which presses
 * belong to them instead of the game. Draw and TakeInput each fetch the network from the world and
 * work out the window scale afresh, then get their rectangles from the same helpers, so a button
 * is pressed exactly where it is painted. Draw layers banners, then the full-window ad, then the
 * consent form; TakeInput tests them in the opposite order, so the topmost one answers first. The
 * ads' state stays in the network, and the painter itself keeps only cached strings for the
 * countdowns and the footer.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using RColor = Raylib_cs.Color;

namespace SirenCity.Desktop.Ui;

/// <summary>
/// Draws what the simulated ad network puts on screen, over the game: banner views at their corners, a full-window
/// ad with its countdown and close button, and the consent form. Every creative is our own placeholder and is
/// marked as an ad. It also takes the player's presses on them: a modal ad or form takes every press.
/// </summary>
internal sealed class AdPainter(FontSet fonts, UiBatch batch)
{
    /// <summary>The network's units are a phone's: 720 of them fill the window's height.</summary>
    private const float UnitsHigh = 720f;

    /// <summary>
    /// Ads carry a number, not a creative, and the number wraps round this array: with four
    /// entries, 6 picks index 2, Pixel Pets. Adding or reordering entries changes which one a given
    /// number shows.
    /// </summary>
    private static readonly Creative[] Creatives =
    [
        new("Sunny Juice", "Fresh squeezed every morning", new RColor(255, 153, 51, 255), new RColor(255, 236, 179, 255), Emblem.Sun),
        new("Turbo Tyres", "Grip for every road", new RColor(32, 46, 84, 255), new RColor(120, 200, 255, 255), Emblem.Wheel),
        new("Pixel Pets", "A pet in your pocket", new RColor(128, 72, 176, 255), new RColor(255, 214, 250, 255), Emblem.Paw),
        new("Cloud Nine Travel", "Weekend trips from 49", new RColor(40, 150, 220, 255), new RColor(235, 250, 255, 255), Emblem.Cloud),
    ];

    /// <summary>
    /// Cloud has no case of its own in DrawEmblem: it is the default branch, so a new value without
    /// a case would be drawn as a cloud.
    /// </summary>
    private enum Emblem { Sun, Wheel, Paw, Cloud }

    /// <summary>
    /// Back fills the ad and Ink draws text and emblem on it; the call buttons swap the two, so the
    /// pair must contrast both ways round.
    /// </summary>
    private sealed record Creative(string Brand, string Line, RColor Back, RColor Ink, Emblem Emblem);

    private static readonly RColor Badge = new(255, 196, 61, 255);
    private static readonly RColor BadgeInk = new(40, 28, 8, 255);
    private static readonly RColor Night = new(8, 12, 20, 255);

    // Texts that change at most once a second (or once an ad) are kept, so an ad on screen allocates no string each frame.
    private readonly SecondsText _closeIn = new("", "");
    /// <summary>
    /// Separate from the close countdown because a rewarded ad can show both in one frame, and a
    /// shared cache would then rebuild its string at each call.
    /// </summary>
    private readonly SecondsText _rewardIn = new("Reward in ", " s");
    private readonly ShapePainter _shapes = new(batch);
    /// <summary>
    /// The ad that _footer was built for, compared by reference; null until the first full-window
    /// ad is drawn.
    /// </summary>
    private FullScreenAd? _footerAd;
    private string _footer = "";

    /// <summary>
    /// Needs to run after the game's own drawing, inside the frame, since whatever is painted later
    /// lies on top. Without a simulated network in the world it draws nothing.
    /// </summary>
    public void Draw(World world)
    {
        if (world.GetService<SimulatedAdNetwork>() is not { } network) return;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        // Pixels per network unit, from the height alone: a window 1080 high gives 1.5. A wider
        // window gets more units across, not bigger ads.
        var unit = h / UnitsHigh;
        // An index loop: foreach over the read-only list would box its enumerator every frame.
        var banners = network.Banners;
        for (var i = 0; i < banners.Count; i++)
            if (banners[i].IsOnScreen) DrawBanner(banners[i], BannerRect(banners[i], w, h, unit), unit);
        // Not an either-or with the form below: both can be drawn in one frame, and the form then
        // covers the ad.
        if (network.Presenting is { } ad) DrawFullScreen(network, ad, w, h, unit);
        if (network.Consent.ShowingForm is not null) DrawConsentForm(w, h, unit);
    }

    /// <summary>Handles this frame's press on an ad; true when the ads took the input (the game then gets none).</summary>
    /// <param name="pressed">Whether the left button went down since the last frame (the window polls between frames, so raylib's own check would miss it).</param>
    /// <param name="back">Whether Esc or the pad's B went down: it works the full-screen ad's close button, as the phone's back key does.</param>
    public bool TakeInput(World world, bool pressed, bool back = false)
    {
        // Without the network no ad can be on screen, so the input goes to the game.
        if (world.GetService<SimulatedAdNetwork>() is not { } network) return false;
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var unit = h / UnitsHigh;
        var mouse = Raylib.GetMousePosition();
        // The form comes before any ad because it is painted over them, and it has no way out but
        // its two buttons: back is swallowed here without effect.
        if (network.Consent.ShowingForm is not null)
        {
            // True even without a press: while the form is up the game must get no input at all,
            // not just no clicks.
            if (!pressed) return true;
            var (yes, no) = ConsentButtons(w, h, unit);
            if (Raylib.CheckCollisionPointRec(mouse, yes)) network.Consent.Answer(consent: true);
            else if (Raylib.CheckCollisionPointRec(mouse, no)) network.Consent.Answer(consent: false);
            return true;
        }
        if (network.Presenting is { } ad)
        {
            // Back is only a request, as is a press on the button: the network decides whether the
            // ad may close yet, and the input counts as taken either way.
            if (back) network.TryClosePresenting();
            if (!pressed) return true;
            // The button's area is tested even while it still shows the countdown, so an early
            // press there asks to close and is not counted as a click on the ad. A press anywhere
            // else is a click.
            if (Raylib.CheckCollisionPointRec(mouse, CloseButton(ad, w, unit))) network.TryClosePresenting();
            else network.ClickPresenting();
            return true;
        }
        // Banners are not modal: without a press, or with one that misses them, the game keeps its
        // input.
        if (!pressed) return false;
        var banners = network.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.IsOnScreen || !Raylib.CheckCollisionPointRec(mouse, BannerRect(banner, w, h, unit))) continue;
            banner.Click();
            return true;
        }
        return false;
    }

    /// <summary>
    /// Scales the banner and sets it flush in its corner. A 320 x 50 banner in a 1920 x 1080 window
    /// is 480 x 75 pixels; at the bottom right it starts at x 1440, y 1005.
    /// </summary>
    private static Rectangle BannerRect(BannerView banner, int w, int h, float unit)
    {
        var bw = banner.Size.Width * unit;
        var bh = banner.Size.Height * unit;
        var x = banner.Position is AdCorner.TopLeft or AdCorner.BottomLeft ? 0 : w - bw;
        var y = banner.Position is AdCorner.TopLeft or AdCorner.TopRight ? 0 : h - bh;
        return new Rectangle(x, y, bw, bh);
    }

    // Banners ----------------------------------------------------------------------------------------

    private void DrawBanner(BannerView banner, Rectangle r, float unit)
    {
        var c = Creatives[banner.Creative % Creatives.Length];
        batch.Rect(r, c.Back);
        // At least one pixel wide, so the edge does not thin away in a window under 720 high.
        _shapes.Outline(r, Math.Max(1, unit), Darker(c.Back));
        // Chooses the layout by shape, not by named size: 300 x 250 is tall (250 is over 150) and
        // stacks its parts, while 320 x 50 is not (50 is under 160) and sets them in a row.
        var tall = r.Height > r.Width * 0.5f;
        if (tall)
        {
            DrawEmblem(c, new Vector2(r.X + r.Width / 2, r.Y + r.Height * 0.38f), r.Height * 0.2f);
            Centred(c.Brand, r.X + r.Width / 2, r.Y + r.Height * 0.66f, 26 * unit, c.Ink, bold: true);
            Centred(c.Line, r.X + r.Width / 2, r.Y + r.Height * 0.78f, 15 * unit, c.Ink, bold: false);
            CallButton(new Rectangle(r.X + r.Width * 0.3f, r.Y + r.Height * 0.85f, r.Width * 0.4f, r.Height * 0.11f), unit, c);
        }
        else
        {
            DrawEmblem(c, new Vector2(r.X + r.Height * 0.75f, r.Y + r.Height / 2), r.Height * 0.32f);
            Text(c.Brand, new Vector2(r.X + r.Height * 1.4f, r.Y + r.Height * 0.16f), 17 * unit, c.Ink, bold: true);
            Text(c.Line, new Vector2(r.X + r.Height * 1.4f, r.Y + r.Height * 0.56f), 12 * unit, c.Ink, bold: false);
            CallButton(new Rectangle(r.X + r.Width - r.Height * 1.55f, r.Y + r.Height * 0.22f, r.Height * 1.35f, r.Height * 0.56f), unit, c);
        }
        // Last, so nothing of the creative can cover the mark.
        AdBadge(new Vector2(r.X + 3 * unit, r.Y + 3 * unit), unit, "Ad");
    }

    private void CallButton(Rectangle r, float unit, Creative c)
    {
        _shapes.Box(r, r.Height / 2, c.Ink);
        Centred("OPEN", r.X + r.Width / 2, r.Y + r.Height / 2 - 7 * unit, 13 * unit, c.Back, bold: true);
    }

    // Full-window ads --------------------------------------------------------------------------------

    private void DrawFullScreen(SimulatedAdNetwork network, FullScreenAd ad, int w, int h, float unit)
    {
        var c = Creatives[ad.Creative % Creatives.Length];
        batch.Rect(new Rectangle(0, 0, w, h), c.Back);
        // A soft band of the brand's light colour behind the emblem.
        batch.Glow(new Vector2(w / 2, (int)(h * 0.42f)), h * 0.45f, Fade(c.Ink, 0.25f), Fade(c.Back, 0));
        DrawEmblem(c, new Vector2(w / 2f, h * 0.36f), h * 0.13f);
        Centred(c.Brand, w / 2f, h * 0.55f, 64 * unit, c.Ink, bold: true);
        Centred(c.Line, w / 2f, h * 0.66f, 30 * unit, c.Ink, bold: false);
        var install = new Rectangle(w / 2f - 110 * unit, h * 0.75f, 220 * unit, 46 * unit);
        _shapes.Box(install, 23 * unit, c.Ink);
        Centred("LEARN MORE", w / 2f, install.Y + 12 * unit, 20 * unit, c.Back, bold: true);

        // Held at zero so that a start time ahead of the network's clock does not count as
        // negative play time.
        var elapsed = Math.Max(0, network.Now - ad.ShownAt);
        var kind = ad.Kind switch
        {
            FullScreenKind.Rewarded => "Rewarded video",
            FullScreenKind.AppOpen => "Welcome back",
            _ => "Advertisement",
        };
        AdBadge(new Vector2(14 * unit, 14 * unit), unit, "Ad");
        Text(kind, new Vector2(60 * unit, 14 * unit), 20 * unit, c.Ink, bold: true);
        Text(Footer(ad), new Vector2(14 * unit, h - 26 * unit), 13 * unit, Fade(c.Ink, 0.8f), bold: false);

        if (ad.Kind == FullScreenKind.Rewarded) DrawVideoProgress(ad, elapsed, w, h, unit, c);
        var close = CloseButton(ad, w, unit);
        var closeIn = network.CloseIn(ad);
        // The app-open ad shows its continue button from the start and ignores closeIn; the other
        // kinds show the seconds left until closeIn reaches zero, then a cross.
        if (ad.Kind == FullScreenKind.AppOpen)
        {
            _shapes.Box(close, 8 * unit, Fade(Night, 0.6f));
            Centred("Continue to app  >", close.X + close.Width / 2, close.Y + close.Height / 2 - 9 * unit, 17 * unit, RColor.White, bold: true);
        }
        else if (closeIn > 0)
        {
            _shapes.Box(close, close.Height / 2, Fade(Night, 0.45f));
            Centred(_closeIn.For(closeIn), close.X + close.Width / 2, close.Y + close.Height / 2 - 10 * unit, 20 * unit, RColor.White, bold: true);
        }
        else
        {
            _shapes.Box(close, close.Height / 2, Fade(Night, 0.7f));
            // Inset of the cross from the button's edges, about 13 of its 42 units, so the strokes
            // stay inside the rounded box.
            var m = close.Height * 0.32f;
            _shapes.Line(new Vector2(close.X + m, close.Y + m), new Vector2(close.X + close.Width - m, close.Y + close.Height - m), 3 * unit, RColor.White);
            _shapes.Line(new Vector2(close.X + close.Width - m, close.Y + m), new Vector2(close.X + m, close.Y + close.Height - m), 3 * unit, RColor.White);
        }
    }

    private void DrawVideoProgress(FullScreenAd ad, double elapsed, int w, int h, float unit, Creative c)
    {
        // Share of the video played: 12 seconds of 30 fills 0.4 of the track. The clamp keeps the
        // bar full, not overlong, while the ad stays up after its end.
        var part = (float)Math.Clamp(elapsed / ad.Length, 0, 1);
        var track = new Rectangle(0, h - 6 * unit, w, 6 * unit);
        batch.Rect(track, Fade(Night, 0.4f));
        batch.Rect(track with { Width = w * part }, Badge);
        // The message follows the ad's Watched flag, not the clock; if time runs out before the
        // flag is set, the countdown rests at 0.
        var line = ad.Watched ? "Reward earned - close the video to collect it" : _rewardIn.For(ad.Length - elapsed);
        var box = new Rectangle(w / 2f - 210 * unit, 12 * unit, 420 * unit, 34 * unit);
        _shapes.Box(box, 17 * unit, Fade(Night, 0.6f));
        Centred(line, w / 2f, box.Y + 8 * unit, 17 * unit, ad.Watched ? Badge : RColor.White, bold: true);
    }

    /// <summary>
    /// Used for both painting and hit testing. Each shape ends 14 units from the right edge (214 -
    /// 200 and 56 - 42), so a change of width needs the same change in the offset.
    /// </summary>
    private static Rectangle CloseButton(FullScreenAd ad, int w, float unit) => ad.Kind == FullScreenKind.AppOpen
        ? new Rectangle(w - 214 * unit, 12 * unit, 200 * unit, 40 * unit)
        : new Rectangle(w - 56 * unit, 12 * unit, 42 * unit, 42 * unit);

    // Consent form -----------------------------------------------------------------------------------

    private static (Rectangle Yes, Rectangle No) ConsentButtons(int w, int h, float unit)
    {
        var card = ConsentCard(w, h, unit);
        var y = card.Y + card.Height - 70 * unit;
        // Two equal buttons with 20 units at each side and between them: a 620-unit card gives 280
        // each. Yes is on the right although it comes first in the tuple.
        var bw = (card.Width - 60 * unit) / 2;
        return (new Rectangle(card.X + 20 * unit + bw + 20 * unit, y, bw, 48 * unit), new Rectangle(card.X + 20 * unit, y, bw, 48 * unit));
    }

    private static Rectangle ConsentCard(int w, int h, float unit)
    {
        // The 40 is in pixels, not units: it keeps 20 clear at each side when the window is too
        // narrow for 620 units. The height needs no such limit, as 400 of 720 units always fit.
        var cw = Math.Min(w - 40, 620 * unit);
        var ch = 400 * unit;
        return new Rectangle((w - cw) / 2, (h - ch) / 2, cw, ch);
    }

    private void DrawConsentForm(int w, int h, float unit)
    {
        batch.Rect(new Rectangle(0, 0, w, h), Fade(Night, 0.75f));
        var card = ConsentCard(w, h, unit);
        _shapes.Box(card, 14 * unit, new RColor(250, 250, 252, 255));
        var ink = new RColor(30, 34, 44, 255);
        var x = card.X + 26 * unit;
        Text("Siren City asks for your consent to use", new Vector2(x, card.Y + 26 * unit), 22 * unit, ink, bold: true);
        Text("your personal data for:", new Vector2(x, card.Y + 54 * unit), 22 * unit, ink, bold: true);
        string[] lines =
        [
            "-  Personalised advertising and content, advertising",
            "   and content measurement, audience research",
            "-  Storing and/or accessing information on a device",
            "",
            "Your personal data will be processed and information",
            "from your device (cookies, unique identifiers) may be",
            "stored by, accessed by and shared with our ad partners.",
        ];
        // Lines are 22 units apart from 98 down, so the seventh starts at 230. The note below
        // starts at 300 and the buttons at 330, which limits how many lines can be added.
        for (var i = 0; i < lines.Length; i++)
            Text(lines[i], new Vector2(x, card.Y + (98 + i * 22) * unit), 16 * unit, new RColor(70, 76, 92, 255), bold: false);
        Text("Consent form of the simulated ad network", new Vector2(x, card.Y + card.Height - 100 * unit), 12 * unit, new RColor(130, 136, 150, 255), bold: false);
        var (yes, no) = ConsentButtons(w, h, unit);
        _shapes.Box(no, 8 * unit, new RColor(226, 232, 242, 255));
        Centred("Do not consent", no.X + no.Width / 2, no.Y + 14 * unit, 19 * unit, new RColor(26, 95, 200, 255), bold: true);
        _shapes.Box(yes, 8 * unit, new RColor(26, 95, 200, 255));
        Centred("Consent", yes.X + yes.Width / 2, yes.Y + 14 * unit, 19 * unit, RColor.White, bold: true);
    }

    // Drawing helpers --------------------------------------------------------------------------------

    private void AdBadge(Vector2 at, float unit, string text)
    {
        var r = new Rectangle(at.X, at.Y, 32 * unit, 20 * unit);
        _shapes.Box(r, 4 * unit, Badge);
        Centred(text, r.X + r.Width / 2, r.Y + 3 * unit, 14 * unit, BadgeInk, bold: true);
    }

    private void DrawEmblem(Creative c, Vector2 centre, float size)
    {
        switch (c.Emblem)
        {
            case Emblem.Sun:
                // Twelve rays, 30 degrees apart, starting at 1.15 of the radius so that a gap
                // shows between them and the disc.
                for (var i = 0; i < 12; i++)
                {
                    var a = i * MathF.PI / 6;
                    var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    _shapes.Line(centre + dir * size * 1.15f, centre + dir * size * 1.55f, size * 0.16f, c.Ink);
                }
                _shapes.Circle(centre, size, c.Ink);
                break;
            case Emblem.Wheel:
                _shapes.Circle(centre, size, c.Ink);
                // The order matters: a disc of the background colour cuts the ink disc into a
                // tyre, then the spokes and hub go over the hole. Spokes end at 0.62, where the
                // tyre begins.
                _shapes.Circle(centre, size * 0.62f, c.Back);
                for (var i = 0; i < 5; i++)
                {
                    var a = i * MathF.Tau / 5;
                    _shapes.Line(centre, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.62f, size * 0.14f, c.Ink);
                }
                _shapes.Circle(centre, size * 0.18f, c.Ink);
                break;
            case Emblem.Paw:
                _shapes.Ellipse(new Vector2((int)centre.X, (int)(centre.Y + size * 0.3f)), size * 0.62f, size * 0.5f, c.Ink);
                for (var i = 0; i < 4; i++)
                {
                    // Toes fan from 207 to about 333 degrees. Screen y grows downwards, so these
                    // angles, with their negative sine, lie above the pad.
                    var a = MathF.PI * (1.15f + i * 0.233f);
                    _shapes.Circle(centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * size * 0.8f, size * 0.22f, c.Ink);
                }
                break;
            default:
                _shapes.Circle(centre + new Vector2(-size * 0.45f, size * 0.1f), size * 0.5f, c.Ink);
                _shapes.Circle(centre + new Vector2(size * 0.15f, -size * 0.15f), size * 0.65f, c.Ink);
                _shapes.Circle(centre + new Vector2(size * 0.7f, size * 0.15f), size * 0.45f, c.Ink);
                // Fills the gaps under the puffs and gives a flat base: it ends 0.6 of the size
                // below the centre, level with the bottoms of the left and right circles.
                batch.Rect(new Rectangle(centre.X - size * 0.45f, centre.Y + size * 0.1f, size * 1.15f, size * 0.5f), c.Ink);
                break;
        }
    }

    private void Text(string text, Vector2 at, float size, RColor color, bool bold)
    {
        var font = bold ? fonts.Bold : fonts.Regular;
        font.Write(batch, text, at, size, size * 0.02f, color);
    }

    private void Centred(string text, float centreX, float y, float size, RColor color, bool bold)
    {
        var font = bold ? fonts.Bold : fonts.Regular;
        // Measured with the same font, size and size * 0.02f as the write below; if they differed,
        // the text would sit off centre.
        var width = font.Measure(text, size, size * 0.02f).X;
        font.Write(batch, text, new Vector2(centreX - width / 2, y), size, size * 0.02f, color);
    }

    private string Footer(FullScreenAd ad)
    {
        // Rebuilt only for a different ad object, so a change to the unit id of an ad already on
        // screen would not show.
        if (!ReferenceEquals(ad, _footerAd))
        {
            _footerAd = ad;
            _footer = $"Test ad of the simulated network - {ad.AdUnitId}";
        }
        return _footer;
    }

    /// <summary>Whole seconds left, rounded up, between a fixed start and end; rebuilt only when the number changes.</summary>
    private sealed class SecondsText(string before, string after)
    {
        /// <summary>
        /// No real count is negative, so the first call always builds the text.
        /// </summary>
        private double _seconds = -1;
        private string _text = "";

        public string For(double left)
        {
            // 4.2 seconds left reads 5, and 0 appears only when no time is left.
            var seconds = Math.Ceiling(Math.Max(0, left));
            if (seconds != _seconds)
            {
                _seconds = seconds;
                _text = before + seconds.ToString(CultureInfo.InvariantCulture) + after;
            }
            return _text;
        }
    }

    /// <summary>
    /// Scales the colour's own alpha rather than replacing it: Night at 0.45 becomes 114, and an
    /// already faint colour gets fainter still.
    /// </summary>
    private static RColor Fade(RColor c, float alpha) => c with { A = (byte)(c.A * Math.Clamp(alpha, 0, 1)) };

    /// <summary>
    /// Takes 30% off each channel and leaves alpha alone, so a banner's edge is a shade of its own
    /// background.
    /// </summary>
    private static RColor Darker(RColor c) => new((byte)(c.R * 0.7f), (byte)(c.G * 0.7f), (byte)(c.B * 0.7f), c.A);
}
