/*
 * Exercises the stack of close actions that the back button runs. RunTopEntry invokes the last
 * entry of pages and returns false when there is none; it does not remove the entry, so a page's
 * own close has to call RemoveTop. The nested Page does exactly that and counts its closes. The
 * tests reach the shared stack through StackManager.Live once the loading screen is open.
 */
using GlassRange.Game;
using GlassRange.Platform;

namespace GlassRange.Tests.Menus;

public sealed class BackStackTests
{
    /// <summary>A page that follows the back-stack protocol: pushes its close when shown, removes the top when closed.</summary>
    private sealed class Page
    {
        /// <summary>
        /// Passed by reference so that PushPage can tell whether this page's last entry is still
        /// the top one and store a new entry here when it is not.
        /// </summary>
        private CallMethod? _entry;

        public int Closes { get; private set; }

        public bool Shown { get; private set; }

        public void Show()
        {
            Shown = true;
            StackManager.PushPage(ref _entry, Close);
        }

        public void Close()
        {
            Closes++;
            // Removes whatever entry is on top, so Close is right only while this page's entry is
            // the top one.
            StackManager.RemoveTop();
            Shown = false;
        }
    }

    private static MenuHost OpenWithHolder()
    {
        var menu = new MenuHost();
        menu.Open(LoadingScreen.Name);
        return menu;
    }

    [Fact]
    public void The_holder_starts_empty_survives_screen_changes_and_is_made_only_once()
    {
        using var menu = OpenWithHolder();
        var holder = StackManager.Live;
        Assert.NotNull(holder);
        Assert.Empty(holder!.pages);

        menu.Host.Runtime.Scenes.Load(LoadingScreen.Name);
        menu.Host.Step(2);

        Assert.Same(holder, StackManager.Live);
        // Destroyed objects are filtered out, so the count covers live holders only: a second one
        // made by reloading the screen would fail here.
        Assert.Single(menu.Host.Runtime.Objects, o => !o.IsDestroyed && o.GetComponent<StackManager>() is not null);
    }

    [Fact]
    public void Back_runs_the_top_page_close_which_removes_its_entry_so_the_next_back_finds_the_page_below()
    {
        using var menu = OpenWithHolder();
        var holder = StackManager.Live!;
        var lower = new Page();
        var upper = new Page();
        lower.Show();
        upper.Show();
        // Shown again while its entry is on top: nothing more is pushed.
        upper.Show();
        Assert.Equal(2, holder.pages.Count);

        Assert.True(holder.RunTopEntry());
        Assert.Equal((1, 0), (upper.Closes, lower.Closes));
        Assert.False(upper.Shown);

        Assert.True(holder.RunTopEntry());
        Assert.Equal(1, lower.Closes);
        Assert.Empty(holder.pages);

        // An empty stack is left to the exit flow.
        Assert.False(holder.RunTopEntry());
    }

    [Fact]
    public void A_page_shown_again_under_another_page_gets_a_fresh_entry()
    {
        using var menu = OpenWithHolder();
        var holder = StackManager.Live!;
        var a = new Page();
        var b = new Page();
        a.Show();
        b.Show();
        a.Show();

        // The entry of b is on top when a is shown again, so a is pushed once more: a, b, a makes
        // three. The two entries of a must be separate objects, not one object listed twice.
        Assert.Equal(3, holder.pages.Count);
        Assert.NotSame(holder.pages[0], holder.pages[2]);
    }

    [Fact]
    public void Entries_of_each_kind_get_their_argument()
    {
        using var menu = OpenWithHolder();
        var holder = StackManager.Live!;
        string? got = null;
        GameObject? passed = null;

        holder.pages.Add(new CallMethod { MethodType = MethodType.OBJECTPARAM, functionObject = o => passed = o });
        Assert.True(holder.RunTopEntry());
        // The action receives an object named by BACKBUTTONCODE that belongs to the loaded scene.
        Assert.Equal(StackManager.BACKBUTONCODE, passed!.Name);
        Assert.Equal(LoadingScreen.Name, passed.Scene.Name);

        // Goes on top of the first entry, which is still there because its action never called
        // RemoveTop; hence two entries at the end.
        holder.pages.Add(new CallMethod { MethodType = MethodType.PARAMETERIZED, parameter = "BTN_CLOSE", function = p => got = p });
        Assert.True(holder.RunTopEntry());
        Assert.Equal("BTN_CLOSE", got);
        // The back button leaves removing the entry to the action.
        Assert.Equal(2, holder.pages.Count);
    }
}
