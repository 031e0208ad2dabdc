/*
 * Names three values for tests to use, from Idle (0) to Crashed (2).
 */
namespace Quendrix.Game.Tests.Cli;

public enum ProbeMode { Idle, Riding, Crashed }
