using System.Numerics;
using Railhead.Engine;
using Railhead.Platform.Ads;
using Railhead.Platform.Consent;

namespace Railhead.Platform;

/// <summary>What the SDKs' overlays take of this frame's input, so the game does not react to it too.</summary>
public enum OverlayCapture
{
    /// <summary>Nothing: the game has the pointer and the keys.</summary>
    None,
    /// <summary>The pointer is over a banner; the keys still go to the game.</summary>
    Pointer,
    /// <summary>A full-screen ad or the consent form covers the game: it gets no input at all.</summary>
    Everything,
}

/// <summary>One frame of the player's input as the overlays need it, in window pixels.</summary>
public readonly record struct OverlayInput(Vector2 Pointer, bool Clicked, bool BackPressed, int ScreenWidth, int ScreenHeight,
    bool ConfirmPressed = false, int FocusMove = 0)
{
    /// <summary>The overlays' share of a latched frame: a press of the left button, Esc or pad B to go back, Enter,
    /// Space or pad A to go on, Tab, the arrows or the pad's cross to move between controls.</summary>
    public static OverlayInput From(InputState input)
    {
        var back = input.GetKeyDown(Key.Tab) && (input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift));
        var previous = back || input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Left)
            || input.GetGamepadButtonDown(GamepadButton.DPadUp) || input.GetGamepadButtonDown(GamepadButton.DPadLeft);
        var next = !back && input.GetKeyDown(Key.Tab) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Right)
            || input.GetGamepadButtonDown(GamepadButton.DPadDown) || input.GetGamepadButtonDown(GamepadButton.DPadRight);
        return new(input.PointerPosition, input.GetPointerDown(),
            input.GetKeyDown(Key.Escape) || input.GetGamepadButtonDown(GamepadButton.B), input.ScreenWidth, input.ScreenHeight,
            input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetGamepadButtonDown(GamepadButton.A),
            next ? 1 : previous ? -1 : 0);
    }
}

/// <summary>
/// The player's hand on what the SDKs put over the game: clicks on banners, the close and continue controls of a
/// full-screen ad, the consent form's choices and switches, and the back key (Esc) for each. It runs in
/// every frame right after the input is latched, in the window and headless alike, and takes from the
/// game what it used: everything while a full-screen ad or the form is up (the screenshot and fullscreen
/// keys aside), the pointer while it is over a banner.
/// </summary>
public static class ServiceOverlayControls
{
    /// <summary>Keys that belong to the window, not to what is on it: they work over every overlay.</summary>
    public static ReadOnlySpan<Key> WindowKeys => [Key.F11, Key.F12];

    public static OverlayCapture TakeInput(SimulatedPlatform platform, InputState input)
    {
        var capture = Handle(platform, OverlayInput.From(input));
        if (capture == OverlayCapture.Everything) input.Swallow(WindowKeys);
        else if (capture == OverlayCapture.Pointer) input.SwallowPointer();
        return capture;
    }

    public static OverlayCapture Handle(SimulatedPlatform platform, OverlayInput input)
    {
        var ads = platform.Ads;
        if (ads.Showing is { } ad)
        {
            HandleFullScreenAd(ad, input);
            return OverlayCapture.Everything;
        }
        var consent = platform.Consent;
        if (consent.IsFormShowing)
        {
            HandleConsentForm(consent, input);
            return OverlayCapture.Everything;
        }
        // By index: this runs every frame, and an enumerator over the read-only list would allocate.
        var banners = ads.Banners;
        for (var i = 0; i < banners.Count; i++)
        {
            var banner = banners[i];
            if (!banner.IsVisible || !AdLayout.BannerRect(banner, input.ScreenWidth, input.ScreenHeight).Contains(input.Pointer)) continue;
            if (input.Clicked) banner.Click();
            return OverlayCapture.Pointer;
        }
        return OverlayCapture.None;
    }

    private static void HandleFullScreenAd(FullScreenAd ad, OverlayInput input)
    {
        var (w, h) = (input.ScreenWidth, input.ScreenHeight);
        var close = input.BackPressed
            || input.ConfirmPressed && HasCardButton(ad)
            || input.Clicked && AdLayout.CloseButton(w, h).Contains(input.Pointer)
            || input.Clicked && HasCardButton(ad) && AdLayout.CardButton(w, h).Contains(input.Pointer);
        if (close) ad.Close(); // refused while the ad cannot be closed yet
    }

    /// <summary>Interstitials and app-open ads carry a "continue" button once they can be closed; videos do not.</summary>
    public static bool HasCardButton(FullScreenAd ad) => !ad.IsRewarded && ad.CanClose;

    private static void HandleConsentForm(ConsentSimulator consent, OverlayInput input)
    {
        var (w, h) = (input.ScreenWidth, input.ScreenHeight);
        var p = input.Pointer;
        if (input.FocusMove != 0)
        {
            consent.MoveFocus(input.FocusMove);
            return;
        }
        if (input.ConfirmPressed)
        {
            consent.ActivateFocused();
            return;
        }
        if (consent.Page == ConsentFormPage.Main)
        {
            if (input.BackPressed) consent.Dismiss();
            else if (input.Clicked && ConsentLayout.AgreeButton(w, h).Contains(p)) consent.Agree();
            else if (input.Clicked && ConsentLayout.ManageButton(w, h).Contains(p)) consent.OpenManageOptions();
            return;
        }
        if (input.BackPressed || input.Clicked && ConsentLayout.BackButton(w, h).Contains(p)) consent.BackToMainPage();
        else if (input.Clicked && ConsentLayout.ConfirmButton(w, h).Contains(p)) consent.ConfirmChoices();
        else if (input.Clicked)
            for (var i = 0; i < consent.Purposes.Count; i++)
                if (ConsentLayout.PurposeRow(i, w, h).Contains(p)) consent.SetPurpose(i, !consent.Purposes[i]);
    }
}

/// <summary>Puts the overlays' controls in front of the game's input in every frame of the world it is in.</summary>
internal sealed class ServiceOverlayInput : Behaviour, IInputOverlay
{
    private SimulatedPlatform? _platform;

    protected override void Awake()
    {
        if (!World.InputOverlays.Contains(this)) World.InputOverlays.Add(this);
    }

    protected override void OnDestroy() => World.InputOverlays.Remove(this);

    public void TakeInput(InputState input)
    {
        _platform ??= SimulatedPlatform.Of(World);
        ServiceOverlayControls.TakeInput(_platform, input);
    }
}
