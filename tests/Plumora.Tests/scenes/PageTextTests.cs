/*
 * Reads the texts of the board's pop-up pages without opening them, and checks their video labels,
 * their spacing and the line that explains the resume page. The pages must exist first, so the
 * test starts a level before it collects anything.
 */
using Ember;

namespace plumora.Tests.scenes;

public sealed class PageTextTests
{
    /// <summary>Every text of the board's pages, the hidden ones too, with the name of its object.</summary>
    static List<(string Name, string Text)> BoardTexts()
    {
        // A page that is not there yields null and is dropped by OfType. Distinct keeps pages
        // under a common root from having their texts listed twice.
        var roots = new List<Transform?>
        {
            PreLFPage.instance?.transform.root,
            GiftBoxPopUp.instance?.transform.root,
            WatchToUnlockPopUp.instance?.transform.root,
            GameObject.FindObjectOfType<ChestHandler>(includeInactive: true)?.transform.root,
        };
        return roots.OfType<Transform>().Distinct()
            .SelectMany(r => r.gameObject.GetComponentsInChildren<Text>(includeInactive: true))
            .Select(t => (t.gameObject.name, t.text)).ToList();
    }

    [Fact]
    public void The_board_pages_texts_hold_no_double_space_and_the_resume_page_says_what_its_video_does()
    {
        using var game = TestGame.AtLevel(GameMode.Easy, 2);
        var texts = BoardTexts();
        foreach (var label in new[] { "Open (video)", "Continue (video)", "Unlock (video)", "3 more keys (video)" })
        {
            Assert.Contains(texts, t => t.Text == label);
        }
        Assert.DoesNotContain(texts, t => t.Text.Contains("  ", StringComparison.Ordinal));
        // Limited to the resume page, so the same sentence elsewhere would not satisfy the check.
        var line = PreLFPage.instance!.gameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.text).ToList();
        Assert.Contains("Watch a short video to take back the pours that lost the level and play on.", line);
    }
}
