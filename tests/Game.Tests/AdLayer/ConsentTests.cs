/*
 * Checks three things that ask the player for permission: the ad manager's consent flow, the
 * GDPRScript component that runs without the manager, and the privacy screen of a fresh start. The
 * manager's flow updates the consent information, loads a form, shows it if consent is required,
 * and ends by storing GDPRConsentAd as 1, which also stops later runs at their first step. The
 * privacy screen keeps its answer under two other keys, ResultGdpr and ResultGdprSdk. Answers
 * arrive by callback, so tests run the host until a key or form appears before they check
 * anything.
 */
using SirenCity.Ads;
using SirenCity.Engine;
using SirenCity.Engine.Sdk;
using SirenCity.Foundation;
using SirenCity.Game.Tests.Frontend;
using SirenCity.Testing;
using static SirenCity.Game.Tests.AdLayer.AdRoom;

namespace SirenCity.Game.Tests.AdLayer;

/// <summary>The ad manager's consent flow, the stand-alone consent driver and the privacy screen at build position 0.</summary>
public class ConsentTests
{
    /// <summary>
    /// Opens a host whose network follows the given consent behaviour, without waiting for the ad
    /// start, so that the test itself begins the flow. With the default viewer a form gets answered
    /// unaided; with AdViewer.Player it stays open until the test calls Answer.
    /// </summary>
    private static GameHost WithConsent(ConsentBehaviour behaviour, AdViewer viewer = AdViewer.WatchToEnd, bool online = true) =>
        Open(new GameHostOptions { WithAdManager = true, Online = online, AdNetwork = new() { Consent = behaviour, Viewer = viewer } },
            waitForStart: false);

    [Fact]
    public void Consent_obtained_at_the_first_check_is_stored_without_a_form()
    {
        using var host = WithConsent(ConsentBehaviour.AlreadyObtained);
        Manager.CheckGDPRConsentObtained();
        Assert.True(host.RunUntil(() => host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0) == 1, 5));
        // The filter keeps only lines that mention consent, and the comparison is exact, so a step
        // that is repeated, missing or out of order fails.
        Assert.Equal(new[] { "Call ConsentInfoUpdate", "OnConsentInfoUpdated run", "OnLoading call ConsentForm", "OnLoadConsentForm run", " Consent Obtained ///" },
            host.Log.Where(l => l.Contains("Consent", StringComparison.Ordinal)));
        Assert.Equal(0, host.AdNetwork.Consent.FormsShown);
        // The form is loaded and kept even though consent is already there; only showing it is
        // left out.
        Assert.NotNull(Manager._consentForm);
    }

    [Fact]
    public void A_required_consent_shows_the_form_until_it_is_answered_then_stores_it()
    {
        using var host = WithConsent(ConsentBehaviour.Required, AdViewer.Player);
        Manager.CheckGDPRConsentObtained();
        Assert.True(host.RunUntil(() => host.AdNetwork.Consent.ShowingForm is not null, 5));
        // Ten seconds with the form open: nothing may be stored while the question is unanswered.
        host.Advance(10);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0));

        // The answer is a refusal, yet the key still becomes 1. It records that the question has
        // been dealt with, not what the player chose.
        host.AdNetwork.Consent.Answer(consent: false);
        Assert.True(host.RunUntil(() => host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0) == 1, 5));
        Assert.Contains("OnShowForm run", host.Log);
        // Two loads for one showing: after the answer the flow loads a form again, and that second
        // round ends in storing instead of showing.
        Assert.Equal(2, host.Count("OnLoadConsentForm run"));
        Assert.Equal(1, host.AdNetwork.Consent.FormsShown);
        // Once stored, the flow stops at its first step.
        var before = host.Log.Count;
        Manager.CheckGDPRConsentObtained();
        host.Advance(3);
        // Searches only the lines written since the mark, because the first run logged the same
        // text.
        Assert.DoesNotContain("Call ConsentInfoUpdate", host.LinesSince(before));
    }

    [Fact]
    public void Consent_that_is_not_required_is_stored_quietly()
    {
        using var host = WithConsent(ConsentBehaviour.NotRequired);
        Manager.CheckGDPRConsentObtained();
        Assert.True(host.RunUntil(() => host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0) == 1, 5));
        // The stored value is 1 here too, so the key alone does not tell consent given from
        // consent not needed; only the log line differs.
        Assert.DoesNotContain(" Consent Obtained ///", host.Log);
    }

    [Fact]
    public void An_unknown_status_logs_and_stores_nothing()
    {
        using var host = WithConsent(ConsentBehaviour.Unknown);
        Manager.CheckGDPRConsentObtained();
        host.Advance(5);
        Assert.Contains("Error On Geting Consent Unknown", host.Log);
        // HasKey is stricter than reading with a default of 0, since a stored 0 would fail here as
        // well.
        Assert.False(host.Prefs.HasKey(PrefKeys.GDPRConsentAd));
    }

    [Fact]
    public void A_consent_error_stops_the_flow_and_it_can_be_started_again()
    {
        using var host = WithConsent(ConsentBehaviour.Failing);
        Manager.CheckGDPRConsentObtained();
        host.Advance(3);
        Assert.Contains("Error On OnConsentInfoUpdated", host.Log);
        Assert.Single(host.ErrorLog);
        Assert.Equal(0, host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0));

        // Changes the behaviour on the running host. That the second call gets through shows that
        // the failed run left nothing behind to block it.
        host.AdNetwork.Settings = host.AdNetwork.Settings with { Consent = ConsentBehaviour.AlreadyObtained };
        Manager.CheckGDPRConsentObtained();
        Assert.True(host.RunUntil(() => host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0) == 1, 5));
    }

    [Fact]
    public void Offline_the_flow_does_not_start()
    {
        // Consent is required here, so the missing connection is the one reason for the flow not
        // to start.
        using var host = WithConsent(ConsentBehaviour.Required, online: false);
        Manager.CheckGDPRConsentObtained();
        Assert.DoesNotContain("Call ConsentInfoUpdate", host.Log);
    }

    [Fact]
    public void The_consent_callbacks_land_on_the_game_thread()
    {
        using var host = WithConsent(ConsentBehaviour.AlreadyObtained);
        // Guards the test itself: if the network answered on the game thread, the comparison at
        // the end would prove nothing.
        Assert.True(host.AdNetwork.Settings.ForeignThread);
        var gameThread = Environment.CurrentManagedThreadId;
        var threads = new List<int>();
        // The thread that writes this line is taken as the thread the callback's work runs on.
        host.World.Log.Written += e => { if (e.Message.StartsWith("OnLoadConsentForm", StringComparison.Ordinal)) threads.Add(Environment.CurrentManagedThreadId); };
        Manager.CheckGDPRConsentObtained();
        // Waiting for at least one entry also keeps Assert.All from passing on an empty list.
        Assert.True(host.RunUntil(() => threads.Count > 0, 5));
        Assert.All(threads, t => Assert.Equal(gameThread, t));
    }

    [Fact]
    public void The_stand_alone_driver_shows_the_form_while_required_and_stores_nothing()
    {
        using var host = WithConsent(ConsentBehaviour.Required);
        // Adding the component is enough to start it; the manager's own check is not called.
        new SceneObject("GDPRScript").AddComponent<GDPRScript>();
        Assert.True(host.RunUntil(() => host.AdNetwork.Consent.FormsShown == 1, 5));
        // Six more seconds show that the driver does not ask again once the status is Obtained.
        host.Advance(6);
        Assert.Equal(1, host.AdNetwork.Consent.FormsShown);
        Assert.Equal(ConsentStatus.Obtained, host.AdNetwork.Consent.ConsentStatus);
        Assert.False(host.Prefs.HasKey(PrefKeys.GDPRConsentAd));
    }

    [Fact]
    public void The_boot_scene_starts_the_consent_flow()
    {
        // The privacy question is accepted in advance so that the start gets past its screen to
        // the boot scene, which begins the flow without a call from the test.
        using var host = new GameHost(new GameHostOptions { WithAdManager = true, AnswerPrivacy = PrivacyAnswer.Accept });
        host.Boot();
        Assert.True(host.RunUntil(() => host.Prefs.GetInt(PrefKeys.GDPRConsentAd, 0) == 1, 8));
        Assert.Equal(1, host.AdNetwork.Consent.FormsShown);
    }

    // The privacy screen ---------------------------------------------------------------------------

    [Fact]
    public void A_first_start_stops_at_the_privacy_question()
    {
        using var host = new GameHost();
        host.Boot();
        // Longer than the 12 seconds the next test allows for reaching the main menu, so a screen
        // that moved on unanswered would be caught.
        host.Advance(15);
        Assert.Equal(SceneNames.Privacy, host.ActiveScene);
        Assert.True(host.Shown("mainPanel"));
        // An unanswered question leaves no key at all, whereas declining stores 0.
        Assert.False(host.Prefs.HasKey(PrefKeys.ResultGdpr));
    }

    [Fact]
    public void Accepting_stores_both_keys_goes_on_to_the_boot_scene_and_the_next_start_passes_at_once()
    {
        // Both hosts use this directory, which is how the stored answer reaches the second start.
        // The Guid keeps separate runs from sharing one.
        var data = Path.Combine(Path.GetTempPath(), "siren-privacy-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The inner block disposes the first host before the second one opens the same
            // directory.
            using (var host = new GameHost(new GameHostOptions { DataDirectory = data }))
            {
                host.Boot();
                host.Click(nameof(GDPR.onYesClick));
                host.Frames(1);
                Assert.Equal(SceneNames.Boot, host.ActiveScene);
                Assert.Equal(1, host.Prefs.GetInt(PrefKeys.ResultGdpr, 0));
                Assert.Equal(1, host.Prefs.GetInt(PrefKeys.ResultGdprSdk, 0));
            }
            using var later = new GameHost(new GameHostOptions { DataDirectory = data });
            later.Boot();
            Assert.Equal(SceneNames.Boot, later.ActiveScene);
            Assert.True(later.LoadsWithin(SceneNames.MainMenu, 12));
        }
        finally
        {
            // The later host is declared inside the try block, so it is disposed before this
            // deletion runs.
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Declining_stores_zero_quits_and_the_next_start_asks_again()
    {
        var data = Path.Combine(Path.GetTempPath(), "siren-privacy-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new GameHost(new GameHostOptions { DataDirectory = data }))
            {
                host.Boot();
                host.Click(nameof(GDPR.onNoClick));
                Assert.True(host.World.Device.QuitRequested);
                // The default of -1 tells a stored 0 from a missing key, which a default of 0
                // could not.
                Assert.Equal(0, host.Prefs.GetInt(PrefKeys.ResultGdpr, -1));
                Assert.Equal(0, host.Prefs.GetInt(PrefKeys.ResultGdprSdk, -1));
            }
            using var later = new GameHost(new GameHostOptions { DataDirectory = data });
            later.Boot();
            // A stored 0 does not count as an answer at the next start, unlike the 1 that
            // accepting stores.
            Assert.True(later.Shown("mainPanel"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_privacy_policy_link_opens_in_the_browser()
    {
        using var host = new GameHost();
        host.Boot();
        host.Click(nameof(GDPR.onPLClick));
        Assert.Equal(new[] { SirenCity.Frontend.FrontendLinks.PrivacyPolicy }, host.World.Device.OpenedLinks);
        // Reading the policy is not an answer, so the question stays on screen.
        Assert.Equal(SceneNames.Privacy, host.ActiveScene);
    }
}
