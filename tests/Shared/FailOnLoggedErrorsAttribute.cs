using System.Reflection;
using Quendrix.Engine;
using Xunit.Sdk;

namespace Quendrix.Tests;

/// <summary>
/// Fails any test during which the engine logged an error, so a fault the game swallowed and logged cannot
/// pass as green. Applied once to each test assembly; a test (or its class) that logs errors on purpose says
/// so with <see cref="LogsErrorsAttribute"/>.
/// </summary>
[AttributeUsage(AttributeTargets.Assembly)]
public sealed class FailOnLoggedErrorsAttribute : BeforeAfterTestAttribute
{
    long errorsBefore;

    public override void Before(MethodInfo methodUnderTest) => errorsBefore = Log.TotalErrorCount;

    public override void After(MethodInfo methodUnderTest)
    {
        long logged = Log.TotalErrorCount - errorsBefore;
        if (logged == 0 || LogsErrorsAttribute.IsOn(methodUnderTest)) return;
        throw new XunitException(
            $"{logged} error(s) logged during {methodUnderTest.DeclaringType?.Name}.{methodUnderTest.Name} " +
            "(mark the test [LogsErrors(\"why\")] if it means to log them); last: " +
            string.Join(" | ", Log.LastErrors.TakeLast((int)Math.Min(logged, 5))));
    }
}

/// <summary>Marks a test, or every test of a class, that logs engine errors on purpose; the reason is for the reader.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Class)]
public sealed class LogsErrorsAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;

    internal static bool IsOn(MethodInfo method) =>
        method.IsDefined(typeof(LogsErrorsAttribute), inherit: true) ||
        (method.DeclaringType?.IsDefined(typeof(LogsErrorsAttribute), inherit: true) ?? false) ||
        (method.ReflectedType?.IsDefined(typeof(LogsErrorsAttribute), inherit: true) ?? false);
}
