namespace Quendrix.Engine;

/// <summary>Which keys are the keyboard's and which the gamepad's.</summary>
public static class KeyKinds
{
    public const Key FirstPadButton = Key.PadFaceLeft, LastPadButton = Key.PadRightStick;

    /// <summary>True for a gamepad button a game may bind (not the pad's menu keys, which arrive as keyboard keys).</summary>
    public static bool IsPadButton(this Key k) => k is >= FirstPadButton and <= LastPadButton;
}
