/*
 * Assembles the main menu's object tree and wires it to one MenuManager, whose fields are where
 * the separate builders meet. Build calls the panel builders in turn; each makes its widgets under
 * the canvas and returns its panel or component, or writes it to the menu. Order matters: the mode
 * selection reads Mainmenu_Panel, so the main panel comes before it, and the timer takes objects
 * produced by the mode selection and the pop-up. Clicks are bound by operation name through
 * onClick.persistent, so those names have to match members of the target component.
 */
using System.Numerics;
using SirenCity.Art;
using SirenCity.Engine;
using SirenCity.Engine.UI;
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Scenes.Ui;
using static SirenCity.Scenes.Ui.FrontendWidgets;
using static SirenCity.Scenes.Ui.Anchors;

namespace SirenCity.Scenes.MainMenu;

/// <summary>
/// Builds "MainMenu": the city circling behind the title, the main panel, the mode selection with its four
/// mode cards, the locked-mode pop-up with the free-pass offer, the cross-promotion teaser and strip,
/// and the native-ad placement.
/// Naming rule: an object a controller field holds carries the field's name (modeSelection, popPanel,
/// ClickButton); array entries and every other button carry the name of the operation they call, with
/// its argument in parentheses when it takes one (Truck_mode, activePopup(0), Openlink(2)); buttons that
/// only close a panel are named Close + the panel's field name.
/// </summary>
public static class MainMenuScene
{
    /// <summary>How long the free pass of a watched video keeps a locked mode open.</summary>
    public const float FreePassMilliseconds = 15 * 60 * 1000;

    /// <summary>
    /// Ordered by pop-up number, which is the mode number minus one: the lock on mode 1 asks for
    /// pop-up 0, the Ambulance Missions text. The first mode has no entry. Keep this order in step
    /// with Cards.
    /// </summary>
    private static readonly string[] LockedModeTexts =
    [
        "Win your first fire-truck mission\nto open Ambulance Missions.",
        "Win your first ambulance mission\nto open Fire-Truck Parking.",
        "Win your first fire-truck parking level\nto open Ambulance Parking.",
    ];

    /// <summary>
    /// Operation serves twice, as the card object's name and as the MenuManager operation its click
    /// calls, so it must be spelled exactly like that member. LockHint is shown only on the lock
    /// overlay.
    /// </summary>
    private sealed record ModeCard(string Operation, string Vehicle, string Kind, string Line, Color Band, string LockHint);

    /// <summary>
    /// The position here is the mode number: it picks the GameModes entry, the slot in
    /// menu.modeButton and, less one, the pop-up. Reordering the cards means reordering all of
    /// those as well.
    /// </summary>
    private static readonly ModeCard[] Cards =
    [
        new("Truck_mode", "FIRE TRUCK", "MISSIONS", "Race to the fire and\nput it out with the hose.", Palette.FireRed, ""),
        new("Ambulance_mode", "AMBULANCE", "MISSIONS", "Pick up patients and rush\nthem to the hospital.", Palette.RescueBlue, "Win a fire-truck mission"),
        new("firetruck_PrkMode", "FIRE TRUCK", "PARKING", "Back the big truck into\ntight spots. No scratches!", Palette.FireRed, "Win an ambulance mission"),
        new("ambulance_PrkMode", "AMBULANCE", "PARKING", "Park the ambulance along\nthe marked course.", Palette.RescueBlue, "Win a fire-truck parking level"),
    ];

    public static void Build()
    {
        // Created first because the builders below bind their buttons to it and fill its fields.
        var menu = new SceneObject("MenuManager").AddComponent<MenuManager>();
        menu.modeText = LockedModeTexts;
        // The menu's own sound: a siren whoop as the mode panel opens, from the second Play press on.
        UiKit.Sound(menu.gameObject, SoundIds.Siren);
        // Kept on an object of its own, apart from the siren on the menu's object, so the two
        // sources are not mixed up.
        menu.clicksnd = UiKit.Sound(new SceneObject("clicksnd"), SoundIds.Click);
        var music = UiKit.Sound(new SceneObject("MenuMusic"), SoundIds.Music);
        music.loop = true;
        music.playOnAwake = true;
        music.volume = 0.6f;

        menu.BG = CityView.Build("BG", startAngle: 20);
        menu.mainmenu_bgobj_animation = menu.BG.AddComponent<Animator>();
        // Starts switched off; nothing in this builder turns it on.
        menu.mainmenu_bgobj_animation.enabled = false;

        var root = UiKit.Canvas("Canvas").transform;
        // Has to be stored before ModeSelection runs, since the back button there takes
        // menu.Mainmenu_Panel at build time.
        menu.Mainmenu_Panel = MainPanel(root, menu);
        // The two out values are parts of the free-pass badge inside this panel, kept for the
        // timer made at the end.
        menu.modeSelection = ModeSelection(root, menu, out var showTimer, out var timeText);
        // Both fields refer to the same panel object, so hiding it through one hides it for the
        // other.
        menu.Mode = menu.modeSelection;

        menu.coins = Wallet(root, "coins", menu);
        menu.CoinsAnim = WalletCoinsAnimation(root);

        // Also fills menu.showText, and passes out its video button so that the timer can hold it.
        menu.popPanel = LockedModePopup(root, menu, out var clickButton);
        menu.AdNotAvailable = AdNotAvailablePanel(root);
        menu.laoding = LoadingPanel(root, "laoding", "SIREN CITY", "Tip: a free pass opens a locked mode for a while.");
        Options.MainMenuOptions.Build(root, menu.Mainmenu_Panel);

        // Made after the menu so it finds the menu's shared instance when it wakes.
        var timer = new SceneObject("TimerScript").AddComponent<TimerScript>();
        timer.ShowTimer = showTimer;
        timer.Time = timeText;
        timer.ClickButton = clickButton;
        // The pass lasts 900,000 ms, taken from the same constant as the minutes in the pop-up's
        // offer, so the two agree.
        timer.msToWait = FreePassMilliseconds;
    }

    /// <summary>
    /// Leaves its panel active, unlike ModeSelection and LockedModePopup, which hide theirs.
    /// Besides returning the panel it sets menu.MainMenu_AD.
    /// </summary>
    private static SceneObject MainPanel(Transform root, MenuManager menu)
    {
        var panel = Layer(root, "Mainmenu_Panel").transform;
        UiKit.Label(panel, "GameTitle", "SIREN CITY", 180, Center, new Vector2(1700, 220), new Vector2(0, 270), style: FontStyle.Bold).outlineColor = Palette.Ink;
        // The bars are 300 wide and centred 156 to either side, so each inner edge lies 6 from the
        // middle and a gap of 12 is left between red and blue.
        Flat(panel, "SirenRed", Palette.FireRed, Center, new Vector2(300, 16), new Vector2(-156, 150), 8);
        Flat(panel, "SirenBlue", Palette.RescueBlue, Center, new Vector2(300, 16), new Vector2(156, 150), 8);
        UiKit.Label(panel, "Tagline", "Fire. Rescue. Park it perfectly.", 48, Center, new Vector2(1400, 80), new Vector2(0, 92), color: Palette.Sun, style: FontStyle.Bold).outlineColor = Palette.Ink;

        var play = UiKit.Button(panel, "playbtnsndcntrl", "PLAY", Palette.FireRed, Center, new Vector2(560, 160), new Vector2(0, -70), 84);
        play.onClick.persistent.Add(menu, nameof(MenuManager.playbtnsndcntrl));

        // The links are 300 wide and 340 apart, which leaves 40 between them; adding a fourth
        // means new offsets for all of them to keep the row centred.
        LinkButton(panel, menu, nameof(MenuManager.rateUs), "RATE US", Palette.RescueBlue, -340);
        LinkButton(panel, menu, nameof(MenuManager.moreGames), "MORE GAMES", Palette.CardLight, 0);
        LinkButton(panel, menu, nameof(MenuManager.Privacypolicy), "PRIVACY", Palette.CardLight, 340);

        Teaser(panel);
        menu.MainMenu_AD = NativeAd(panel);
        Strip(panel);
        return panel.gameObject;
    }

    /// <summary>
    /// The operation both names the button and picks the call, so callers pass nameof to tie the
    /// two to a real member. Only the horizontal offset varies; the row stays at -250.
    /// </summary>
    private static void LinkButton(Transform panel, MenuManager menu, string operation, string caption, Color color, float x)
    {
        var button = UiKit.Button(panel, operation, caption, color, Center, new Vector2(300, 92), new Vector2(x, -250), 38);
        button.onClick.persistent.Add(menu, operation);
    }

    /// <summary>The rotating teaser of the maker's other games, bottom-left.</summary>
    private static void Teaser(Transform panel)
    {
        // The whole card is the button; the PLAY FREE shape further down is a plain label with no
        // click of its own.
        var card = UiKit.Button(panel, nameof(CrossPromotionManager.OpenGameLink), "", Palette.Card, BottomLeft, new Vector2(560, 180), new Vector2(36, 36));
        var icon = Flat(card.transform, "GameIcon", Palette.Sun, new Vector2(0, 0.5f), new Vector2(140, 140), new Vector2(20, 0), 28);
        UiKit.Label(icon.transform, "IconMark", "SW", 56, Center, new Vector2(140, 140), color: Palette.Ink, style: FontStyle.Bold);
        UiKit.Label(card.transform, "Heading", "MORE FROM SIREN WORKS", 26, new Vector2(0, 1), new Vector2(380, 40), new Vector2(180, -22),
            TextAnchor.MiddleLeft, Palette.TextMuted, FontStyle.Bold);
        // Left blank because the teaser component receives this label as gameNameText, along with
        // the list of games to name.
        var name = UiKit.Label(card.transform, "GameName", "", 40, new Vector2(0, 0.5f), new Vector2(370, 60), new Vector2(180, 6),
            TextAnchor.MiddleLeft, style: FontStyle.Bold);
        var get = Flat(card.transform, "Get", Palette.Grass, new Vector2(0, 0), new Vector2(150, 50), new Vector2(180, 22), 25);
        UiKit.Label(get.transform, "Text", "PLAY FREE", 24, Center, new Vector2(150, 50), style: FontStyle.Bold);

        var teaser = card.gameObject.AddComponent<CrossPromotionManager>();
        teaser.gameNameText = name;
        teaser.gameIconImage = icon;
        // ToArray gives the teaser an array of its own, so replacing an entry in it leaves the
        // shared list as it was.
        teaser.games = FrontendLinks.OtherGames.ToArray();
        card.onClick.persistent.Add(teaser, nameof(CrossPromotionManager.OpenGameLink));
    }

    /// <summary>The native-ad placement, bottom-right: our own placeholder creative, marked as an ad.</summary>
    private static NativeAdHolder NativeAd(Transform panel)
    {
        // The clear slot carries the holder component and the visible creative is its child, so
        // the creative can be switched off while the holder stays active.
        var slot = Flat(panel, "MainMenu_AD", Color.clear, BottomRight, new Vector2(560, 180), new Vector2(-36, 36), 24);
        var creative = Flat(slot.transform, "NativeAdCreative", Palette.TextLight, Center, new Vector2(560, 180), Vector2.Zero, 24);
        AdTag(creative.transform, new Vector2(0, 1), new Vector2(14, -14));
        UiKit.Label(creative.transform, "Sponsored", "Sponsored", 24, new Vector2(0, 1), new Vector2(200, 38), new Vector2(90, -14),
            TextAnchor.MiddleLeft, Palette.TextMuted, FontStyle.Bold);
        var art = Flat(creative.transform, "AdArt", Palette.RescueBlue, new Vector2(1, 0.5f), new Vector2(150, 150), new Vector2(-16, 0), 20);
        UiKit.Label(art.transform, "Mark", "AD", 60, Center, new Vector2(150, 150), style: FontStyle.Bold);
        UiKit.Label(creative.transform, "Headline", "Your game here", 40, new Vector2(0, 0.5f), new Vector2(360, 56), new Vector2(20, 2),
            TextAnchor.MiddleLeft, Palette.Ink, FontStyle.Bold);
        UiKit.Label(creative.transform, "Body", "Placeholder advertisement", 26, new Vector2(0, 0), new Vector2(360, 44), new Vector2(20, 20),
            TextAnchor.MiddleLeft, Color.FromHex("#5A6478"));
        var holder = slot.gameObject.AddComponent<NativeAdHolder>();
        holder.display = creative.gameObject;
        return holder;
    }

    /// <summary>The strip of the maker's games, top-left: one card at a time, each a link.</summary>
    private static void Strip(Transform panel)
    {
        var strip = Layer(panel, "Cp_Script");
        // Narrow enough to keep clear of the title beside it.
        ((RectTransform)strip.transform).Place(TopLeft, new Vector2(430, 150), new Vector2(36, -TopRow));
        UiKit.Label(strip.transform, "Heading", "ALSO TRY", 26, new Vector2(0, 1), new Vector2(300, 36), Vector2.Zero,
            TextAnchor.MiddleLeft, Palette.TextLight, FontStyle.Bold).outlineColor = Palette.Ink;
        var cards = new List<SceneObject>();
        // The number of cards comes from Cp_Script.LinkCount and not from the list, so OtherGames
        // needs at least that many entries; a shorter list stops the build with an index error.
        for (var i = 0; i < Cp_Script.LinkCount; i++)
        {
            var game = FrontendLinks.OtherGames[i];
            // Each card gets the same place, so they lie on top of each other and are told apart
            // only by which one is active. They are hidden below and handed to Cp_Script in this
            // order.
            var card = UiKit.Button(strip.transform, $"Openlink({i})", "", Palette.Card, BottomLeft, new Vector2(430, 104), Vector2.Zero);
            var icon = Flat(card.transform, "Icon", i % 2 == 0 ? Palette.FireRed : Palette.RescueBlue, new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(14, 0), 18);
            // The first character of the name serves as the icon. The range [..1] throws on an
            // empty name, so each game used here needs one.
            UiKit.Label(icon.transform, "Mark", game.gameName[..1], 44, Center, new Vector2(76, 76), style: FontStyle.Bold);
            UiKit.Label(card.transform, "Name", game.gameName, 32, new Vector2(0, 0.5f), new Vector2(320, 60), new Vector2(100, 0),
                TextAnchor.MiddleLeft, style: FontStyle.Bold);
            card.gameObject.SetActive(false);
            cards.Add(card.gameObject);
        }
        var script = strip.AddComponent<Cp_Script>();
        script.cp = cards.ToArray();
        // A second pass, because the clicks need the script as their target and it is added only
        // after the cards exist. The number is passed on as the argument, so card 2 calls
        // Openlink(2), as its object name says.
        for (var i = 0; i < cards.Count; i++) cards[i].GetComponent<Button>()!.onClick.persistent.Add(script, nameof(Cp_Script.Openlink), i);
    }

    /// <summary>
    /// Expects menu.Mainmenu_Panel to be set, and writes into menu.modeButton in place, so that
    /// array must already have a slot for each card. The panel is returned hidden.
    /// </summary>
    private static SceneObject ModeSelection(Transform root, MenuManager menu, out SceneObject showTimer, out Text timeText)
    {
        var panel = UiKit.Panel(root, "modeSelection", Color.FromHex("#0E1626F2")).transform;
        var back = BackButton(panel, nameof(MenuManager.modeselectionback));
        // These first two entries swap the panels without help from the menu; its own operation is
        // added after them.
        back.onClick.persistent.AddSetActive(panel.gameObject, false);
        back.onClick.persistent.AddSetActive(menu.Mainmenu_Panel!, true);
        back.onClick.persistent.Add(menu, nameof(MenuManager.modeselectionback));
        Title(panel, "CHOOSE YOUR SHIFT", new Vector2(0, -60), Palette.FireRed);

        // Card centres are 440 apart and even about the middle: modes 0 to 3 land at x = -660,
        // -220, 220 and 660. With cards 400 wide, 40 is left between neighbours. A different
        // number of cards needs a new starting offset.
        for (var mode = 0; mode < Cards.Length; mode++)
            menu.modeButton[mode] = ModeButton(panel, menu, mode, new Vector2(-660 + mode * 440, -40));

        var badge = Flat(panel, "ShowTimer", Palette.Grass, Bottom, new Vector2(640, 96), new Vector2(0, 60), 48);
        UiKit.Label(badge.transform, "Caption", "FREE PASS", 34, new Vector2(0, 0.5f), new Vector2(240, 80), new Vector2(36, 0),
            TextAnchor.MiddleLeft, Palette.Ink, FontStyle.Bold);
        timeText = UiKit.Label(badge.transform, "Time", "", 44, new Vector2(1, 0.5f), new Vector2(330, 80), new Vector2(-36, 0),
            TextAnchor.MiddleRight, style: FontStyle.Bold);
        showTimer = badge.gameObject;
        // The badge is hidden and its time text blank at this point; Build passes both to
        // TimerScript as ShowTimer and Time.
        showTimer.SetActive(false);

        panel.gameObject.SetActive(false);
        return panel.gameObject;
    }

    /// <summary>One mode card: its first child is the lock overlay (which opens the pop-up), then the open face.</summary>
    private static Button ModeButton(Transform panel, MenuManager menu, int mode, Vector2 offset)
    {
        var card = Cards[mode];
        var size = new Vector2(400, 560);
        var button = UiKit.Button(panel, card.Operation, "", Palette.CardLight, Center, size, offset);
        button.onClick.persistent.Add(menu, card.Operation);

        // Must stay ahead of the face, since creation order is what makes the overlay the card's
        // first child.
        LockOverlay(button.transform, menu, mode, card, size);

        // Everything on the open side of the card hangs from this one layer, so LockBadge needs
        // just a single object to stand for it.
        var face = Layer(button.transform, "Face").transform;
        var band = Flat(face, "Band", card.Band, Top, new Vector2(size.X, 220), Vector2.Zero, 28);
        Flat(band.transform, "LightRed", Color.FromHex("#FF5A4E"), Top, new Vector2(70, 22), new Vector2(-40, -26), 11);
        Flat(band.transform, "LightBlue", Color.FromHex("#5FA8FF"), Top, new Vector2(70, 22), new Vector2(40, -26), 11);
        UiKit.Label(band.transform, "Vehicle", card.Vehicle, 56, Center, new Vector2(380, 90), new Vector2(0, -14), style: FontStyle.Bold);
        UiKit.Label(face, "Kind", card.Kind, 60, Top, new Vector2(380, 90), new Vector2(0, -250), color: Palette.Sun, style: FontStyle.Bold);
        UiKit.Label(face, "Line", card.Line, 30, Top, new Vector2(380, 100), new Vector2(0, -350), color: Palette.TextMuted);
        var levels = Flat(face, "Levels", Palette.Card, Bottom, new Vector2(240, 64), new Vector2(0, 36), 32);
        UiKit.Label(levels.transform, "Text", "20 LEVELS", 30, Center, new Vector2(240, 64), style: FontStyle.Bold);

        var look = button.gameObject.AddComponent<LockBadge>();
        look.button = button;
        look.face = face.gameObject;
        // Authored locked: the menu opens what progression has opened when it starts.
        button.interactable = GameModes.Of(mode).LockKey is null;
        return button;
    }

    /// <summary>
    /// Lays a second button of the card's full size over it, with its own click, so a press on a
    /// locked card can open the pop-up without calling the card's mode operation.
    /// </summary>
    private static void LockOverlay(Transform button, MenuManager menu, int mode, ModeCard card, Vector2 size)
    {
        // Mode 1 gives pop-up 0 and mode 3 gives pop-up 2. Mode 0 gives -1, which has no text, so
        // it must be a mode without a lock key; the number then goes unused.
        var popupIndex = mode - 1;
        var lockable = GameModes.Of(mode).LockKey is not null;
        var overlay = UiKit.Button(button, lockable ? $"activePopup({popupIndex})" : "LockOverlay", "", Color.FromHex("#1A2436"), Center, size, Vector2.Zero);
        var o = overlay.transform;
        Padlock(o, "Lock", Top, 120, new Vector2(0, -70), Palette.TextMuted);
        UiKit.Label(o, "Locked", "LOCKED", 52, Top, new Vector2(380, 80), new Vector2(0, -250), color: Palette.TextMuted, style: FontStyle.Bold);
        UiKit.Label(o, "Mode", card.Vehicle + "\n" + card.Kind, 34, Top, new Vector2(380, 100), new Vector2(0, -320), style: FontStyle.Bold);
        UiKit.Label(o, "Hint", card.LockHint, 26, Top, new Vector2(380, 50), new Vector2(0, -412), color: Palette.TextMuted);
        var pass = Flat(o, "FreePass", Palette.Sun, Bottom, new Vector2(300, 64), new Vector2(0, 36), 32);
        UiKit.Label(pass.transform, "Text", "GET FREE PASS", 28, Center, new Vector2(300, 64), color: Palette.Ink, style: FontStyle.Bold);
        // Only a mode with a lock key gets the pop-up call. Without one the overlay is hidden
        // rather than left out, so the child order is the same on all cards.
        if (lockable) overlay.onClick.persistent.Add(menu, nameof(MenuManager.activePopup), popupIndex);
        else overlay.gameObject.SetActive(false);
    }

    /// <summary>
    /// Returns the whole pop-up, hidden, and sets menu.showText on the way. Modal supplies two
    /// things: the card that content is placed on, and the enclosing object that has to be switched
    /// to open or close the pop-up.
    /// </summary>
    private static SceneObject LockedModePopup(Transform root, MenuManager menu, out Button clickButton)
    {
        var card = Modal(root, "popPanel", new Vector2(1000, 620), out var popup);
        var band = Flat(card, "Band", Palette.FireRed, Top, new Vector2(1000, 130), Vector2.Zero, 32);
        Padlock(band.transform, "Lock", new Vector2(0, 0.5f), 64, new Vector2(40, 0), Palette.TextLight);
        UiKit.Label(band.transform, "Heading", "MODE LOCKED", 64, Center, new Vector2(700, 110), style: FontStyle.Bold);
        var close = UiKit.Button(band.transform, "ClosepopPanel", "X", Color.FromHex("#00000040"), new Vector2(1, 0.5f), new Vector2(90, 90), new Vector2(-24, 0), 48);
        // Closing hides the enclosing pop-up and not just the card, and needs no menu operation.
        close.onClick.persistent.AddSetActive(popup, false);

        // Blank because one pop-up serves all the locked modes; the texts to choose from are in
        // menu.modeText.
        menu.showText = UiKit.Label(card, "showText", "", 42, Center, new Vector2(920, 130), new Vector2(0, 90), style: FontStyle.Bold);
        // The minutes are worked out from the constant: 900,000 / 60,000 gives 15. The cast drops
        // any fraction, so a pass of 90 seconds would read as 1.
        UiKit.Label(card, "Offer", "...or watch a short video for a free pass\nof " + (int)(FreePassMilliseconds / 60000) + " minutes.", 34,
            Center, new Vector2(920, 100), new Vector2(0, -40), color: Palette.TextMuted);
        clickButton = UiKit.Button(card, "ClickButton", "", Palette.Grass, Bottom, new Vector2(520, 120), new Vector2(0, 44));
        UiKit.Label(clickButton.transform, "Text", "WATCH VIDEO", 48, Center, new Vector2(440, 110), new Vector2(-20, 0), style: FontStyle.Bold);
        AdTag(clickButton.transform, new Vector2(1, 1), new Vector2(10, 14));
        clickButton.onClick.persistent.Add(menu, nameof(MenuManager.WatchVideo));
        // Sits on the pop-up object itself, so it is switched on and off together with the pop-up.
        popup.AddComponent<LockedModePopup>().menu = menu;
        popup.SetActive(false);
        return popup;
    }
}
