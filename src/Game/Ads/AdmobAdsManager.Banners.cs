/*
 * Runs four banner placements, each through its own BannerSlot, and puts a cross-promotion panel
 * in place of the first small banner or first medium rectangle when no ad is loaded for it. Load,
 * create, show and hide calls are forwarded to the slot, which is built on first use. The static
 * flags are the shared state: each slot gets accessors to its own pair, and the readiness checks
 * and parameterless show methods read them. Hiding goes back through the slot and, for the two
 * placements that have panels, takes the panels down too.
 */
using SirenCity.Engine;
using SirenCity.Engine.Sdk;

namespace SirenCity.Ads;

/// <summary>The ad manager's banner views: two small banners at the top corners, two medium rectangles at the bottom ones.</summary>
public partial class AdmobAdsManager
{
    /// <summary>
    /// Static, so the values outlive any one manager object, while the slots are instance fields
    /// and start afresh with each manager.
    /// </summary>
    public static bool isSmallBannerLoaded, isSmallBannerShowing, isSmallBannerLoadedTwo, isSmallBannerShowingTwo;
    public static bool isMediumBannerLoaded, isMRecShowing, isMediumBannerLoadedTwo, isMRecShowingTwo;

    /// <summary>A banner arrived while it is wanted on screen.</summary>
    public static event Action? SM_ShowEvent, SM_ShowEventTwo, MRec_ShowEvent, MRec_ShowEventTwo;

    // Cross-promotion panels shown in place of the first small banner and the first medium rectangle.
    public SceneObject[] CPSmallBanner = [];
    public SceneObject[] CPMRec = [];
    /// <summary>
    /// Passed by ref to CrossPromotion; the medium flag also decides whether HideMediumBannerEvent
    /// touches its panels.
    /// </summary>
    public bool isCP_SM_Showing, isCP_MRec_Showing;
    /// <summary>
    /// The turn is kept here between calls. It starts at -1, which is no valid array index, so it
    /// cannot be taken for a panel already shown.
    /// </summary>
    public int CP_SM_lastShownIndex = -1, CP_MRec_lastShownIndex = -1;

    /// <summary>
    /// Null until the matching slot property is first read, so go through the properties and not
    /// these fields.
    /// </summary>
    private BannerSlot? _smallBanner, _smallBannerTwo, _mediumBanner, _mediumBannerTwo;

    /// <summary>
    /// Reading a view builds its slot if needed, but the view itself can still be null.
    /// </summary>
    public BannerView? SmallBanner => SmallSlot.View;
    public BannerView? SmallBannerTwo => SmallTwoSlot.View;
    public BannerView? MediumBanner => MediumSlot.View;
    public BannerView? MediumBannerTwo => MediumTwoSlot.View;

    /// <summary>
    /// The id, the use switch and the flags go in as lambdas, so they are read when the slot calls
    /// them, not when it is built. The event is wrapped for the same reason: passing the delegate
    /// itself would fix the subscriber list at that moment, and handlers added later would be
    /// missed.
    /// </summary>
    private BannerSlot SmallSlot => _smallBanner ??= new BannerSlot(true, AdSize.Banner, AdPosition.TopRight,
        () => ADMOB_ID.ADMOB_BANNER_AD_ID, () => VXR_AdIDs.IfUseSmallBanner,
        new(() => smallBannerStatus, v => smallBannerStatus = v),
        new(() => isSmallBannerLoaded, v => isSmallBannerLoaded = v),
        new(() => isSmallBannerShowing, v => isSmallBannerShowing = v),
        () => SM_ShowEvent?.Invoke(),
        new("Creating banner view.", "Destroying banner view.", "Banner view created.", "NotLoading return",
            "Small Banner Loading Request Send", "Banner is Already loaded", "GG >> Admob:smallBanner:Loaded", "SmallBanner:Refreshed Success",
            "GG >> Admob:smallBanner:Failed to Load", "SmallBanner:Refresh_Failed", "GG >> Admob:smallBanner:WillDisplay",
            "Error Trying to show CustomFirst_Ecpm ButNot Loaded", "Small Banner Error: ", "GG >> Admob:smallBanner:Hide"));

    /// <summary>
    /// Each accessor must point at the Two fields; one left on the first banner's field would make
    /// two slots share that state.
    /// </summary>
    private BannerSlot SmallTwoSlot => _smallBannerTwo ??= new BannerSlot(true, AdSize.Banner, AdPosition.TopLeft,
        () => ADMOB_ID.ADMOB_BANNER_AD_ID_Two, () => VXR_AdIDs.IfUseSmallBannerTwo,
        new(() => smallBannerStatusTwo, v => smallBannerStatusTwo = v),
        new(() => isSmallBannerLoadedTwo, v => isSmallBannerLoadedTwo = v),
        new(() => isSmallBannerShowingTwo, v => isSmallBannerShowingTwo = v),
        () => SM_ShowEventTwo?.Invoke(),
        new("Creating banner Two view.", "Destroying banner Two view.", "Banner Two view created.", "NotLoading return",
            "Small Banner Two Loading Request Send", "BannerTwo is Already loaded", "GG >> Admob:smallBannerTwo:Loaded", "SmallBanner:Refreshed Success",
            "GG >> Admob:smallBanner:Failed to Load", "SmallBanner:Refresh_Failed", "GG >> Admob:smallBannerTwo:WillDisplay",
            "Error Trying to show CustomFirst_Ecpm ButNot Loaded", "Small Banner Two Error: ", "GG >> Admob:smallBannerTwo:Hide"));

    /// <summary>
    /// The log lines are matched by position. The four leading nulls stand where the small slots
    /// pass their view creation lines, so dropping one would shift the texts after it.
    /// </summary>
    private BannerSlot MediumSlot => _mediumBanner ??= new BannerSlot(false, AdSize.MediumRectangle, AdPosition.BottomRight,
        () => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID, () => VXR_AdIDs.IfUseMRec,
        new(() => mediumBannerStatus, v => mediumBannerStatus = v),
        new(() => isMediumBannerLoaded, v => isMediumBannerLoaded = v),
        new(() => isMRecShowing, v => isMRecShowing = v),
        () => MRec_ShowEvent?.Invoke(),
        new(null, null, null, null,
            "Loading Call MRec ", "Loading Call Skip: MRec is Already Loaded", "MRec:Loaded_", "New MRec Loaded ,Previous replaced",
            "MRec:Failed to Load", "MRec:Refresh_Failed", "MRec :WillDisplay_CustomFirst_Ecpm",
            "Error Trying to show MRec CustomFirst_Ecpm ButNot Loaded", "MRec Error: ", "GG >> Admob:mediumBanner:Hide"));

    private BannerSlot MediumTwoSlot => _mediumBannerTwo ??= new BannerSlot(false, AdSize.MediumRectangle, AdPosition.BottomLeft,
        () => ADMOB_ID.ADMOB_MEDIUMBANNER_AD_ID_Two, () => VXR_AdIDs.IfUseMRecTwo,
        new(() => mediumBannerStatusTwo, v => mediumBannerStatusTwo = v),
        new(() => isMediumBannerLoadedTwo, v => isMediumBannerLoadedTwo = v),
        new(() => isMRecShowingTwo, v => isMRecShowingTwo = v),
        () => MRec_ShowEventTwo?.Invoke(),
        new(null, null, null, null,
            "Loading Call MRec Two ", "Loading Call Skip: MRec Two is Already Loaded", "MRec Two :Loaded_", "New MRec Two Loaded ,Previous replaced",
            "MRec:Failed to Load", "MRec Two:Refresh_Failed", "MRec Two :WillDisplay_CustomFirst_Ecpm",
            "Error Trying to show MRec Two CustomFirst_Ecpm ButNot Loaded", "MRec Two Error: ", "GG >> Admob:mediumBanner:Hide"));

    // Readiness: loaded at least once (a failed later refresh keeps the earlier ad).
    public override bool IsSmallBannerReady() => isSmallBannerLoaded;
    public override bool IsSmallBannerTwoReady() => isSmallBannerLoadedTwo;
    public override bool IsMediumBannerReady() => isMediumBannerLoaded;
    public override bool IsMediumBannerTwoReady() => isMediumBannerLoadedTwo;

    /// <summary>
    /// The initialised state is read at each call, so a slot built before the network started still
    /// gets the current value on its next load.
    /// </summary>
    public override void LoadSmallBanner() => SmallSlot.Load(isAdmobInitialized);
    public override void LoadSmallBannerTwo() => SmallTwoSlot.Load(isAdmobInitialized);
    public override void LoadMediumBanner() => MediumSlot.Load(isAdmobInitialized);
    public override void LoadMediumBannerTwo() => MediumTwoSlot.Load(isAdmobInitialized);

    public void Create_SmallBannerView() => SmallSlot.Create();
    public void Create_SmallBannerViewTwo() => SmallTwoSlot.Create();
    private void Create_MediumBannerView() => MediumSlot.Create();
    private void Create_MediumBannerTwoView() => MediumTwoSlot.Create();

    /// <summary>
    /// The overloads with a position go straight to the slot, without a panel as fallback. The hide
    /// method is handed over as a delegate for the slot to call.
    /// </summary>
    public override void ShowSmallBanner(AdPosition position) => SmallSlot.ShowAt(position, isAdmobInitialized, hideSmallBanner);
    public override void ShowSmallBannerTwo(AdPosition position) => SmallTwoSlot.ShowAt(position, isAdmobInitialized, hideSmallBannerTwo);
    public override void ShowMediumBanner(AdPosition position) => MediumSlot.ShowAt(position, isAdmobInitialized, hideMediumBanner);
    public override void ShowMediumBannerTwo(AdPosition position) => MediumTwoSlot.ShowAt(position, isAdmobInitialized, hideMediumBannerTwo);

    /// <summary>The first small banner at top-right, or a cross-promotion panel in its place; either way it is wanted on screen.</summary>
    public virtual void ShowSmallBanner()
    {
        if (isSmallBannerLoaded) ShowSmallBanner(AdPosition.TopRight);
        else
        {
            // Hide before showing the panel: HideSmallBannerEvent also puts the panels away, so a
            // hide that goes through it would undo the panel if it came second.
            hideSmallBanner();
            ShowCrossPermotion_SmallBanner();
        }
        // Set last and in both branches, so the hide call above cannot leave it cleared. With no
        // ad loaded it is true while only a panel may be visible.
        isSmallBannerShowing = true;
    }

    /// <summary>
    /// No loaded check and no panel here, because only the first banner of each size has a panel
    /// group.
    /// </summary>
    public virtual void ShowSmallBannerTwo() => ShowSmallBannerTwo(AdPosition.TopLeft);

    /// <summary>The first medium rectangle at bottom-right, or a cross-promotion panel in its place (not wanted then).</summary>
    public virtual void ShowMediumBanner()
    {
        if (isMediumBannerLoaded) ShowMediumBanner(AdPosition.BottomRight);
        else
        {
            // Same order as for the small banner, but no showing flag is set afterwards.
            hideMediumBanner();
            ShowCrossPermotion_MediumBanner();
        }
    }

    public virtual void ShowMediumBannerTwo() => ShowMediumBannerTwo(AdPosition.BottomLeft);

    public override void HideSmallBannerEvent()
    {
        SmallSlot.Hide();
        // Called without checking the flag, unlike the medium rectangle's panels.
        Hide_CP_SmallBanner();
        Logging.Log(SmallSlot.Lines.Hide);
    }

    public override void HideSmallBannerTwoEvent()
    {
        SmallTwoSlot.Hide();
        Logging.Log(SmallTwoSlot.Lines.Hide);
    }

    public override void HideMediumBannerEvent()
    {
        MediumSlot.Hide();
        // Panels are hidden only if the flag says one is up; a panel activated without setting it
        // would stay on screen.
        if (isCP_MRec_Showing) Hide_CP_MediumBanner();
        Logging.Log(MediumSlot.Lines.Hide);
    }

    public override void HideMediumBannerTwoEvent()
    {
        MediumTwoSlot.Hide();
        Logging.Log(MediumTwoSlot.Lines.Hide);
    }

    // Cross-promotion in place of a banner: the panels of a group take turns, and the turn survives scene loads.

    public void ShowCrossPermotion_SmallBanner() =>
        CrossPromotion.ShowNext(CPSmallBanner, ref CP_SM_lastShownIndex, ref isCP_SM_Showing, "No CP_SmallBanner available.");

    public void ShowCrossPermotion_MediumBanner() =>
        CrossPromotion.ShowNext(CPMRec, ref CP_MRec_lastShownIndex, ref isCP_MRec_Showing, "No CP_MRec available.");

    /// <summary>
    /// HideAll is not given the last shown index, so hiding does not reset the turn: if the index
    /// was 1, it is still 1 at the next ShowNext.
    /// </summary>
    public void Hide_CP_SmallBanner() => CrossPromotion.HideAll(CPSmallBanner, ref isCP_SM_Showing);

    public void Hide_CP_MediumBanner() => CrossPromotion.HideAll(CPMRec, ref isCP_MRec_Showing);
}
