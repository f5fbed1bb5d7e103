using System.Collections;
using Morwick;
using MwInput;
using Riftbridge.Engine;
using Riftbridge.Levels;
using Riftbridge.Play;
using Spanwright;

/// <summary>Shows its children each time it is enabled.</summary>
public class OnEnableVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(true);
    }
}

/// <summary>Shows its children while an on/off source is on.</summary>
public class OnOffStateChangeableOnVisibility : Visibility
{
    public IOnOffStateChangeable? service;
    private readonly Action stateChanged;

    public OnOffStateChangeableOnVisibility() => stateChanged = () => OnServiceChanged();

    protected override IEnumerable AwakeEx()
    {
        yield return base.AwakeEx();
        if (service == null)
        {
            yield return GetService(out service);
        }
    }

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        if (service != null)
        {
            service.StateChanged += stateChanged;
        }
    }

    protected override void OnDisableEx()
    {
        if (service != null)
        {
            service.StateChanged -= stateChanged;
        }

        base.OnDisableEx();
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (service != null)
        {
            SetVisible(service.state);
        }
    }
}

/// <summary>Shows its children in debug builds and in the engine's editor.</summary>
public class DebugBuildVisibility : Visibility
{
#if DEBUG
    public static bool IsDebugBuild => true;
#else
    public static bool IsDebugBuild => false;
#endif

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(IsDebugBuild || Application.IsEditor);
    }
}

/// <summary>Shows its children while the application is playing.</summary>
public class IsApplicationPlayingVisibility : Visibility
{
    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        SetVisible(Application.IsPlaying);
    }
}

/// <summary>Shows its children on notch screens; there are none here, so they stay hidden.</summary>
public class IsIPhoneXVisibility : Visibility
{
    private Configuration? configuration;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out configuration));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (configuration != null)
        {
            SetVisible(configuration.isIPhoneX);
        }
    }
}

/// <summary>Shows its children while a mouse is present and mouse input is on.</summary>
public class MousePresentVisibility : Visibility
{
    private bool wasPresent;
    private bool mouseEnabled;

    public bool MousePresent => mouseEnabled && Input.MousePresent;

    protected override void OnEnableEx()
    {
        base.OnEnableEx();
        // Without the input library the mouse is taken as on, as on every desktop.
        mouseEnabled = !InputManager.DoesSingletonInstanceExist || InputManager.instance!.MouseEnabled;
        if (!mouseEnabled)
        {
            Enabled = false;
            SetVisibleNow(false);
        }
    }

    private void SetVisibleNow(bool visible) => Transform.SetChildrenActive(visible ^ invert);

    protected override void Update()
    {
        if (MousePresent != wasPresent || (!mouseEnabled && wasPresent))
        {
            OnServiceChanged();
        }
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        wasPresent = MousePresent;
        SetVisible(wasPresent);
    }
}

/// <summary>Shows its children while the tips have a tip before the selected one (<see cref="prev"/>) or after it.</summary>
public class HasNextOrPrevTipVisibility : Visibility
{
    public bool prev;
    private TipsManager? tips;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tips));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (tips == null)
        {
            return;
        }

        SetVisible(prev ? tips.HasPrevTip() : tips.HasNextTip());
    }
}

/// <summary>Shows its children while the level binding holds a level that has a tutorial.</summary>
public class HasTutorialVisibility : Visibility
{
    private Tutorial? tutorial;
    private IBinding<ALevelTargetInfo>? level;

    protected override IEnumerable AwakeEx()
    {
        yield return WaitAll(base.AwakeEx(), GetService(out tutorial), GetService(out level));
    }

    protected override void OnServiceChanged()
    {
        base.OnServiceChanged();
        if (tutorial == null || level == null)
        {
            return;
        }

        SetVisible(level.IsBound && level.Data is { } selected && tutorial.TutorialExistsForLevel(selected.name));
    }
}
