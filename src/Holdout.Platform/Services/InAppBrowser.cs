namespace Holdout.Platform.Services;

/// <summary>
/// A page shown over the game, one at a time. The world keeps its state and raises its events on the main
/// thread; the shell draws it (on the desktop a frame with a top bar and the page's address) and forwards
/// the player's back button. A page counts as loaded at the start of the frame after it was opened, when
/// <see cref="PageFinished"/> is raised; headless runs see the same events, undrawn.
/// </summary>
public sealed class InAppBrowser
{
    private readonly World _world;
    private int _opening;
    private int _reported;

    internal InAppBrowser(World world)
    {
        _world = world;
        world.AddSystem(FramePhase.Input, ReportLoaded);
    }

    public bool IsOpen { get; private set; }

    /// <summary>The page shown, while <see cref="IsOpen"/>.</summary>
    public Uri? Address { get; private set; }

    public BrowserOptions Options { get; private set; } = BrowserOptions.Default;

    /// <summary>Times a page was opened (refused addresses not counted).</summary>
    public int OpenCount { get; private set; }

    /// <summary>The browser was closed (its back button, <see cref="Close"/>, the device's back button).</summary>
    public event Action? Closed;

    /// <summary>The device's back button was pressed while a page was shown; the browser closes right after.</summary>
    public event Action? BackPressed;

    /// <summary>A page has loaded; the text is its address.</summary>
    public event Action<string>? PageFinished;

    /// <summary>A page could not be shown: its address and the reason.</summary>
    public event Action<string, string>? PageError;

    /// <summary>
    /// Shows the page at <paramref name="address"/>, in place of one already shown. Only an absolute http or
    /// https address is opened; anything else is refused with an error line and false, and nothing changes.
    /// </summary>
    public bool Open(string address, BrowserOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (!WebAddress.TryParse(address, out Uri? page))
        {
            _world.Log.Error($"in-app browser: refused to open '{WebAddress.ForLog(address)}': not an http or https address");
            return false;
        }
        IsOpen = true;
        Address = page;
        Options = options;
        OpenCount++;
        _opening++;
        return true;
    }

    /// <summary>Closes the page, raising <see cref="Closed"/>; nothing happens when none is shown.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Address = null;
        Closed?.Invoke();
    }

    /// <summary>The device's back button (Esc on the desktop): <see cref="BackPressed"/>, then the browser closes.</summary>
    public void PressBack()
    {
        if (!IsOpen) return;
        BackPressed?.Invoke();
        Close();
    }

    /// <summary>The shell could not show the page; raises <see cref="PageError"/> (the page stays until someone closes it).</summary>
    public void ReportError(string reason)
    {
        ArgumentNullException.ThrowIfNull(reason);
        if (!IsOpen || Address is null) return;
        _reported = _opening;
        PageError?.Invoke(Address.AbsoluteUri, reason);
    }

    private void ReportLoaded()
    {
        if (_reported == _opening) return;
        _reported = _opening;
        if (IsOpen && Address is not null) PageFinished?.Invoke(Address.AbsoluteUri);
    }
}
