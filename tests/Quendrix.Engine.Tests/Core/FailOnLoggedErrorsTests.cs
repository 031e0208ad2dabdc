/*
 * Drives the hook that fails a test for logged errors by hand: Before, then some logging, then
 * After, which throws or stays quiet. The hook gets the reflected Test methods of two nested
 * classes, one marked as logging errors and one not.
 */
using System.Reflection;
using Xunit.Sdk;

namespace Quendrix.Engine.Tests;

[LogsErrors("the hook is shown errors to judge")]
public class FailOnLoggedErrorsTests
{
    sealed class Marked { [LogsErrors("on purpose")] public void Test() { } }
    sealed class Plain { public void Test() { } }

    static MethodInfo Method<T>() => typeof(T).GetMethod("Test")!;

    [Fact]
    public void An_error_logged_during_a_test_fails_it_even_when_a_capture_reset_the_counters()
    {
        var hook = new FailOnLoggedErrorsAttribute();
        hook.Before(Method<Plain>());
        Log.Error("a fault the game swallowed");
        // Zeroing the counters must not hide the error, so After cannot rely on them alone.
        Log.ResetCounters();
        var e = Assert.Throws<XunitException>(() => hook.After(Method<Plain>()));
        Assert.Contains("a fault the game swallowed", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_that_says_it_logs_errors_passes_and_a_clean_test_passes()
    {
        var hook = new FailOnLoggedErrorsAttribute();
        hook.Before(Method<Marked>());
        Log.Error("meant");
        hook.After(Method<Marked>());

        // The same hook is used again, so the error logged above must no longer count.
        hook.Before(Method<Plain>());
        Log.Warning("only a warning");
        hook.After(Method<Plain>());
    }
}
