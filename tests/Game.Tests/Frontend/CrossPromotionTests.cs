/*
 * Checks the main menu's two ways of promoting other games: the CrossPromotionManager teaser,
 * which changes every five seconds, and the Cp_Script strip, which shows each of six cards for
 * two. Both open links that match FrontendLinks.OtherGames. The tests open the menu, advance to a
 * known moment, compare what is shown and read the links recorded by the simulated device. The
 * teaser also keeps its current index in the store under CpIndex.
 */
using SirenCity.Foundation;
using SirenCity.Frontend;
using SirenCity.Testing;
using Promoted = SirenCity.Frontend.Game;

namespace SirenCity.Game.Tests.Frontend;

public class CrossPromotionTests
{
    private static string ShownGame(GameHost host) => host.FindComponent<CrossPromotionManager>()!.gameNameText!.text;

    [Fact]
    public void The_teaser_starts_on_the_second_game_moves_on_every_five_seconds_and_shows_the_first_last()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        var games = FrontendLinks.OtherGames;
        // A fresh store starts at index 1, so index 0 comes after 5, when the count wraps. The
        // final 1 shows the round beginning again.
        var expected = new[] { 1, 2, 3, 4, 5, 0, 1 };

        for (var step = 0; step < expected.Length; step++)
        {
            Assert.Equal(games[expected[step]].gameName, ShownGame(host));
            // The fallback of -1 is not a valid index, so a missing key fails the check.
            Assert.Equal(expected[step], host.Prefs.GetInt(PrefKeys.CpIndex, -1));
            Assert.Equal(games[expected[step]].gameIcon, host.FindComponent<CrossPromotionManager>()!.gameIconImage!.sprite);
            // Together with the 0.1 s below this makes one full step, so the name is checked just
            // before the change and again at the top of the loop just after it.
            host.Advance(4.9);
            Assert.Equal(games[expected[step]].gameName, ShownGame(host));
            host.Advance(0.1);
        }
    }

    [Fact]
    public void Pressing_the_teaser_opens_the_store_page_of_the_game_it_shows()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        // One step moves the teaser from game 1 to game 2.
        host.Advance(5);
        host.Click("OpenGameLink");
        Assert.Equal([FrontendLinks.OtherGames[2].gameLink], host.World.Device.OpenedLinks);
    }

    [Fact]
    public void A_teaser_of_one_game_always_shows_that_game_and_one_of_none_shows_and_opens_nothing()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        var teaser = host.FindComponent<CrossPromotionManager>()!;
        // The list is swapped while the teaser stands at index 1, beyond the end of the new list,
        // so the next step must come round to 0.
        teaser.games = [new Promoted("Only One", "https://store.example.com/apps/only-one", null)];
        host.Advance(5);
        Assert.Equal("Only One", ShownGame(host));
        host.Advance(5);
        Assert.Equal("Only One", ShownGame(host));

        // With an empty list the last name stays on show, but pressing the teaser must no longer
        // open its link.
        teaser.games = [];
        host.Advance(5);
        teaser.OpenGameLink();
        Assert.Equal("Only One", ShownGame(host));
        Assert.Empty(host.World.Device.OpenedLinks);
        Assert.Empty(host.ErrorLog);
    }

    [Fact]
    public void The_strip_shows_each_of_its_six_cards_alone_for_two_seconds_in_order()
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        var cards = host.FindComponent<Cp_Script>()!.cp;

        // One step more than there are cards, so the last look must find card 0 again.
        for (var step = 0; step < cards.Length + 1; step++)
        {
            var shown = step % cards.Length;
            // Looking 0.05 s into each card's two seconds keeps the check off the moment of
            // change.
            host.Advance(0.05);
            // Comparing the flags of the whole strip also proves that the other cards are hidden.
            Assert.Equal(Enumerable.Range(0, cards.Length).Select(i => i == shown), cards.Select(c => c.activeSelf));
            host.Advance(1.95);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(5)]
    public void A_strip_card_opens_its_game_s_store_page(int card)
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        // Card n is up from 2n to 2n + 2 seconds, so card 3 is clicked at 6.5 s. Clicked outside
        // that time it would be hidden and do nothing.
        host.Advance(card * 2 + 0.5);
        host.Click($"Openlink({card})");
        Assert.Equal([FrontendLinks.OtherGames[card].gameLink], host.World.Device.OpenedLinks);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    public void Openlink_outside_the_table_opens_nothing(int index)
    {
        using var host = FrontendHost.Open(SceneNames.MainMenu);
        // The cards run from 0 to 5, so -1 and 6 are the nearest indexes outside on each side.
        host.FindComponent<Cp_Script>()!.Openlink(index);
        Assert.Empty(host.World.Device.OpenedLinks);
    }

    [Fact]
    public void Every_front_end_link_is_one_the_device_will_open()
    {
        var links = new[] { FrontendLinks.StorePage, FrontendLinks.DeveloperPage, FrontendLinks.PrivacyPolicy }
            .Concat(FrontendLinks.OtherGames.Select(g => g.gameLink));
        // The link is also passed as the failure message, so a bad one is named in the result.
        Assert.All(links, l => Assert.True(Uri.TryCreate(l, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps, l));
        // Each strip link needs an entry in the list; a longer list does no harm, a shorter one
        // would leave a card without a game.
        Assert.True(FrontendLinks.OtherGames.Count >= Cp_Script.LinkCount);
    }
}
