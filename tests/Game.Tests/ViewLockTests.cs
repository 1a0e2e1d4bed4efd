/*
 * Checks that ViewLock.Hold disables the back button and enables the blocker while a wrapped
 * coroutine runs, and undoes both however that coroutine ends. Make builds a small world with the
 * three objects, the Gimmick runs the coroutine, and the host advances time by hand. Endings
 * covered are completion, hiding, destruction, stopping and an exception.
 */
using System.Collections;
using Engine;

namespace Game.Tests;

public class ViewLockTests
{
    sealed class Gimmick : Behaviour
    {
        /// <summary>
        /// Set only when Opens runs to its end, which tells a finished body from one cut short.
        /// </summary>
        public bool bodyDone;

        public IEnumerator Opens(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            bodyDone = true;
        }

        public IEnumerator Breaks()
        {
            // Waits first, so the exception comes from a later frame and not from the
            // StartCoroutine call itself.
            yield return new WaitForSeconds(0.2f);
            throw new InvalidOperationException("lid stuck");
        }
    }

    /// <summary>
    /// The fields stay null until the callback in Make fills them.
    /// </summary>
    sealed class Parts
    {
        public Button back = null!;
        public BoxCollider blocker = null!;
        public Gimmick gimmick = null!;
    }

    static (HeadlessHost host, Parts p) Make()
    {
        var p = new Parts();
        var host = BareWorld.Start(() =>
        {
            p.back = new GameObject("BackButton").AddComponent<Button>();
            p.blocker = new GameObject("block").AddComponent<BoxCollider>();
            // Starts disabled, so finding it enabled later can only be the work of Hold.
            p.blocker.enabled = false;
            p.gimmick = new GameObject("Crate").AddComponent<Gimmick>();
        });
        host.Frame();
        return (host, p);
    }

    public enum Ending { Normal, Hidden, Destroyed, Stopped }

    [Theory]
    [InlineData(Ending.Normal)]
    [InlineData(Ending.Hidden)]
    [InlineData(Ending.Destroyed)]
    [InlineData(Ending.Stopped)]
    public void Back_button_and_blocker_are_held_while_the_body_runs_and_given_back_however_it_ends(Ending ending)
    {
        var (host, p) = Make();
        // The gimmick owns the coroutine, so hiding or destroying its object cuts the body off. No
        // frame passes before the next check: the lock must be in place at once.
        var routine = p.gimmick.StartCoroutine(ViewLock.Hold(p.back, p.blocker, p.gimmick.Opens(1f)));
        Assert.False(p.back.interactable);
        Assert.True(p.blocker.enabled);
        host.Seconds(0.5f);
        Assert.False(p.back.interactable);
        Assert.True(p.blocker.enabled);
        // Normal has no case because the body is simply left to finish.
        switch (ending)
        {
            case Ending.Hidden: p.gimmick.gameObject.SetActive(false); break;
            case Ending.Destroyed: GameObject.Destroy(p.gimmick.gameObject); break;
            case Ending.Stopped: p.gimmick.StopCoroutine(routine); break;
        }
        // Brings the total to 1.1 s, past the 1 s body, so bodyDone staying false proves the other
        // endings really cut it short.
        host.Seconds(0.6f);
        Assert.Equal(ending == Ending.Normal, p.gimmick.bodyDone);
        Assert.True(p.back.interactable);
        Assert.False(p.blocker.enabled);
    }

    [Fact]
    public void A_body_that_fails_still_gives_both_back_and_the_error_is_not_swallowed()
    {
        var (host, p) = Make();
        p.gimmick.StartCoroutine(ViewLock.Hold(p.back, p.blocker, p.gimmick.Breaks()));
        // The error surfaces from the host's stepping, since the body throws after 0.2 s of the
        // 0.5 s.
        Assert.Throws<InvalidOperationException>(() => host.Seconds(0.5f));
        Assert.True(p.back.interactable);
        Assert.False(p.blocker.enabled);
    }

    [Fact]
    public void Without_a_back_button_it_leaves_the_button_alone()
    {
        var (host, p) = Make();
        // Turned off beforehand, so an unwanted release by Hold would show as true at the end.
        p.back.interactable = false;
        p.gimmick.StartCoroutine(ViewLock.Hold(null, p.blocker, p.gimmick.Opens(0.2f)));
        Assert.True(p.blocker.enabled);
        host.Seconds(0.4f);
        Assert.True(p.gimmick.bodyDone);
        Assert.False(p.blocker.enabled);
        Assert.False(p.back.interactable);
    }
}
