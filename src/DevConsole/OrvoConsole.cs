using System;
using System.Collections.Generic;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>
/// The console's frame: opens and closes over the running game, slides its menu of module links in
/// and out, shows the selected module and keeps pinned modules on screen in game after it closes.
/// One lives for the whole run, kept across scene loads.
/// </summary>
[Designed]
public sealed partial class OrvoConsole : Component
{
    public const string Version = "v0.1.1";

    // The game shows a version of its own; the footer says whose this one is.
    const string FooterText = "Console " + Version;

    const float MenuSlideSeconds = 0.1f;
    const float MenuOpenOffset = 400f;

    Text versionFooter = null!;
    UIRect consoleRoot = null!;
    ModuleLink moduleLinksTemplate = null!;
    UIRect moduleLinksRoot = null!;
    Text moduleHeader = null!;
    Toggle modulePinToggle = null!;
    ToggleGroup moduleLinksToggleGroup = null!;
    List<OrvoConsoleModule> modules = new();

    [NonSerialized]
    Routine? _currentAnimation;

    [NonSerialized]
    readonly Dictionary<ModuleLink, OrvoConsoleModule> _moduleLinkToModule = new();

    [NonSerialized]
    bool _isMenuOpen;

    [NonSerialized]
    OrvoConsoleModule? _currentModule;

    /// <summary>Whether the console is open; writing opens or closes the running console. Each game has its own (see <see cref="Runtime.Current"/>).</summary>
    public static bool IsOpen
    {
        get => Current.IsOpen;
        set
        {
            var shell = Current;
            shell.IsOpen = value;
            shell.Console?.ApplyOpen(value);
        }
    }

    /// <summary>The running console, or null before it wakes.</summary>
    public static OrvoConsole? Instance => Current.Console is { IsAlive: true } console ? console : null;

    static Shell Current => Runtime.Current.State<Shell>();

    /// <summary>Whether the side menu is out; writing slides it.</summary>
    public bool IsMenuOpen
    {
        get => _isMenuOpen;
        set
        {
            _isMenuOpen = value;
            StopRoutine(_currentAnimation);
            float start = consoleRoot.OffsetMin.X;
            _currentAnimation = StartRoutine(ValueAnimation.Animate(Time, MenuSlideSeconds, start, value ? MenuOpenOffset : 0f, ValueAnimation.Lerp, SlideTo));
        }
    }

    public OrvoConsoleModule? CurrentModule => _currentModule;

    /// <summary>The pages, in menu order.</summary>
    public IReadOnlyList<OrvoConsoleModule> Modules => modules;

    public UIRect ConsoleRoot => consoleRoot;

    public Toggle ModulePinToggle => modulePinToggle;

    /// <summary>The menu's links, in module order.</summary>
    public IEnumerable<ModuleLink> ModuleLinks => _moduleLinkToModule.Keys;

    public void ToggleConsole() => IsOpen = !IsOpen;

    public void ToggleMenu() => IsMenuOpen = !IsMenuOpen;

    public void OnModulePinToggle(bool isOn)
    {
        if (_currentModule != null)
            _currentModule.KeepInGame = isOn;
    }

    protected override void OnCreate()
    {
        Runtime.State<Shell>().Console = this;
        Scenes.KeepAcrossLoads(SceneObject);
        versionFooter.Value = FooterText;
        modulePinToggle.OnValueChanged.AddListener(OnModulePinToggle);
        splitToggle.OnValueChanged.AddListener(OnSplitToggle);
    }

    protected override void OnStart()
    {
        InitUI();
        IsOpen = false;
    }

    protected override void OnDestroy()
    {
        modulePinToggle.OnValueChanged.RemoveListener(OnModulePinToggle);
        splitToggle.OnValueChanged.RemoveListener(OnSplitToggle);
        var shell = Runtime.State<Shell>();
        if (shell.Console != this)
            return;
        shell.Console = null;
        Input.KeyboardTaken = false;
    }

    void InitUI()
    {
        ModuleLink? first = null;
        foreach (var module in modules)
        {
            var link = Runtime.Instantiate(moduleLinksTemplate, moduleLinksRoot.Node);
            var selected = module;
            link.Initialise(moduleLinksToggleGroup, isOn => OnModuleSelected(selected, isOn), module);
            _moduleLinkToModule[link] = module;
            first ??= link;
        }
        // The first page starts selected; switching it on last also makes it the current module.
        if (first != null)
            first.Toggle.IsOn = true;
    }

    void OnModuleSelected(OrvoConsoleModule module, bool isOn)
    {
        module.IsVisible = isOn;
        moduleHeader.Value = module.moduleName;
        _currentModule = module;
        modulePinToggle.SceneObject.SetActive(module.CanBeLocked);
        modulePinToggle.IsOn = module.KeepInGame;
        module.SetDisplayMode(IsOpen ? OrvoConsoleModule.DisplayMode.InConsole : OrvoConsoleModule.DisplayMode.InGame);
    }

    void ApplyOpen(bool open)
    {
        // Open, the console covers the game and every key typed is its own.
        Input.KeyboardTaken = open;
        consoleRoot.SceneObject.SetActive(open);
        ApplySplit();
        var mode = open ? OrvoConsoleModule.DisplayMode.InConsole : OrvoConsoleModule.DisplayMode.InGame;
        foreach (var module in modules)
            module.SetDisplayMode(mode);
        if (!open)
        {
            foreach (var module in modules)
                module.IsVisible = module.KeepInGame;
            return;
        }
        foreach (var (link, module) in _moduleLinkToModule)
            module.IsVisible = link.Toggle.IsOn;
        // A module may have been pinned or unpinned from the game (the overlay's hotkeys pin it) since it was selected.
        if (_currentModule != null)
            modulePinToggle.IsOn = _currentModule.KeepInGame;
    }

    void SlideTo(float offset)
    {
        consoleRoot.OffsetMin = consoleRoot.OffsetMin with { X = offset };
        consoleRoot.OffsetMax = consoleRoot.OffsetMax with { X = offset };
    }

    /// <summary>The game's console and whether it is open.</summary>
    sealed class Shell
    {
        public OrvoConsole? Console { get; set; }

        public bool IsOpen { get; set; }
    }
}
