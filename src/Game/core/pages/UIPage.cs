using System.Collections;
using CorsairIsles.Engine.Diagnostics;
using CorsairIsles.Engine.Layout;
using CorsairIsles.Engine.Scene;
using CorsairIsles.Engine.Timing;
using CorsairIsles.Engine.Tweening;

namespace CorsairIsles.Core;

/// <summary>
/// The base of every screen and dialog. A page class has one instance, made when its template is
/// instantiated (it registers itself under its class name and moves into its layer), then only shown and
/// hidden. The static side (the other part of this class) is the page manager: registry, back stack,
/// parked page sets. Open pages get <see cref="TickPerSecond"/> about once a second.
/// </summary>
public partial class UIPage : Component
{
    /// <summary>Period of the page tick, in seconds.</summary>
    public const float TIME_DURATION = 1f;

    /// <summary>Seconds a pop-up takes to fade in or out.</summary>
    public const float PopUpFadeSeconds = 0.1f;

    /// <summary>How long an asynchronous self-load may take before the show is given up.</summary>
    public const float AsyncLoadTimeoutSeconds = 10f;

    // Set by each page's template; no code writes them afterwards.
    public int id = -1;
    public UIType type = UIType.Normal;
    public UIMode mode = UIMode.DoNothing;
    public bool skipUIAnimation;
    public UICollider colliderMode = UICollider.None;

    /// <summary>Template path of a page that loads its own object when first shown.</summary>
    public string uiPath = "";

    /// <summary>The object came from the asynchronous load; a re-show from the back stack is asynchronous too.</summary>
    public bool isAsyncUI;

    /// <summary>The logical shown flag: set by <see cref="Active"/>, cleared by <see cref="Hide"/>.</summary>
    public bool isActived;

    /// <summary>One-shot: invoked at the next <see cref="Hide"/>, then cleared.</summary>
    public Action? OnPageClosed;

    /// <summary>Seconds gathered towards the next page tick; the remainder carries over hides and shows.</summary>
    public float startTime;

    /// <summary>Order inside the layer: a higher value draws above a lower one.</summary>
    public int olderIndex;

    private object? pageData;
    private bool attachingSelf;
    private object? pendingLoad;

    /// <summary>The argument of the last show; null after a hide and after a re-show from the back stack.</summary>
    public object? data => pageData;

    /// <summary>Shown: the object is active itself, or the page is logically shown (a pop-up fading out still counts).</summary>
    public bool isActive() => (HasObject && Node.ActiveSelf) || isActived;

    /// <summary>True when the page belongs on the back stack.</summary>
    public bool CheckIfNeedBack() => CheckIfNeedBack(this);

    public override string ToString() =>
        ">Name:" + Name + ",ID:" + id + ",Type:" + type + ",ShowMode:" + mode + ",Collider:" + colliderMode;

    /// <summary>Called once a second while the page's object is active.</summary>
    public virtual void TickPerSecond()
    {
    }

    public virtual void ClosePageInternal()
    {
    }

    /// <summary>Once, after the page was registered and moved into its layer: find widgets, subscribe for life.</summary>
    public virtual void OnCreate()
    {
    }

    /// <summary>Redraws from the models and <see cref="data"/>; runs after every <see cref="Active"/> of a show.</summary>
    public virtual void Refresh()
    {
    }

    /// <summary>Shows the object; a pop-up fades in from alpha 0. Overrides subscribe here and call the base.</summary>
    public virtual void Active()
    {
        Node.SetActive(true);
        isActived = true;
        if (type == UIType.PopUp) PopUpStack.Restack();
        if (!FadesAsPopUp) return;
        var group = Node.GetOrAddComponent<CanvasGroup>();
        group.Alpha = 0;
        group.KillTweens();
        group.TweenFade(1, PopUpFadeSeconds);
    }

    /// <summary>
    /// Hides the page (a pop-up fades out first, and counts as shown until the fade ends), tells the
    /// tutorial, then runs <see cref="OnPageClosed"/> once. Overrides unsubscribe here and call the base.
    /// </summary>
    public virtual void Hide()
    {
        pageData = null;
        isActived = false;
        var hasObject = HasObject;
        if (hasObject)
        {
            if (FadesAsPopUp)
            {
                var group = Node.GetOrAddComponent<CanvasGroup>();
                group.KillTweens();
                group.TweenFade(0, PopUpFadeSeconds).OnComplete(() =>
                {
                    if (!IsDestroyed) Node.SetActive(false);
                    group.Alpha = 1;
                });
            }
            else
            {
                Node.SetActive(false);
            }
            if (type == UIType.PopUp) PopUpStack.Restack();
        }
        if (Guide is { } guide)
        {
            guide.CheckPageHide(hasObject ? Node.Name : GetType().Name);
            guide.CheckExcuteGuide();
        }
        if (OnPageClosed is { } closed)
        {
            closed();
            OnPageClosed = null;
        }
    }

    /// <summary>Synchronous show: load the own object if needed, activate, redraw, stack, tell the tutorial.</summary>
    protected void Show()
    {
        if (!HasObject && !string.IsNullOrEmpty(uiPath))
        {
            if (!AttachLoadedObject(LoadTemplateNow(uiPath)?.Instantiate()))
            {
                Log.Error("[UI] Cant sync load your ui prefab.");
                return;
            }
            isAsyncUI = false;
        }
        if (Reveal()) Guide?.CheckExcuteGuide();
    }

    /// <summary>
    /// Asynchronous show. A page that has its object is shown (and the callback has run) before this
    /// returns; only a page that loads its own object waits for later frames.
    /// </summary>
    protected void Show(Action? callback) => UIRoot.Instance.StartRoutine(AsyncShow(callback));

    protected override void Awake()
    {
        // A page attaching itself to an object it loaded runs its creation steps itself.
        if (attachingSelf) return;
        Register();
    }

    /// <summary>Drives the page tick; a page that overrides it calls the base.</summary>
    protected override void Update()
    {
        startTime += Time.DeltaTime;
        if (startTime > TIME_DURATION)
        {
            startTime -= TIME_DURATION;
            TickPerSecond();
        }
    }

    protected override void OnDestroy() => Forget(this);

    private bool HasObject => !IsDestroyed && GetComponent<UIPage>() != null;

    private bool FadesAsPopUp => type == UIType.PopUp && !skipUIAnimation;

    private void Register()
    {
        var name = GetType().Name;
        if (allPagesByName.TryGetValue(name, out var first) && first != this)
        {
            Log.Error($"[UI] a second {name} cannot register; the first instance stays.");
            return;
        }
        allPagesByName[name] = this;
        if (Loaders.OnGetPageOlder is { } older) olderIndex = older(name);
        AnchorUIGameObject(Node);
        OnCreate();
    }

    private bool AttachLoadedObject(Node? ui)
    {
        if (ui == null) return false;
        attachingSelf = true;
        try
        {
            ui.AddComponent(this);
        }
        finally
        {
            attachingSelf = false;
        }
        AnchorUIGameObject(ui);
        OnCreate();
        return true;
    }

    private IEnumerator AsyncShow(Action? callback)
    {
        if (HasObject || string.IsNullOrEmpty(uiPath))
        {
            // A page that has its object is shown now, as a synchronous show is: the tutorial runs a step due on it.
            if (Reveal())
            {
                callback?.Invoke();
                Guide?.CheckExcuteGuide();
            }
            yield break;
        }

        var token = new object();
        pendingLoad = token;
        var startedAt = Time.RealtimeSinceStartupAsDouble;
        var load = Loaders.AsyncLoadUI ?? LoadNowAsAsync;
        load(uiPath, template => OnAsyncLoaded(token, template, callback));
        while (true)
        {
            if (pendingLoad != token) yield break;
            if (Time.RealtimeSinceStartupAsDouble - startedAt >= AsyncLoadTimeoutSeconds)
            {
                // A load that still arrives later is dropped: the show was given up.
                pendingLoad = null;
                Log.Error("[UI] WTF async load your ui prefab timeout!");
                yield break;
            }
            yield return null;
        }
    }

    private void OnAsyncLoaded(object token, ViewTemplate? template, Action? callback)
    {
        if (pendingLoad != token) return;
        pendingLoad = null;
        if (!HasObject && !AttachLoadedObject(template?.Instantiate()))
        {
            Log.Error("[UI] Cant async load your ui prefab.");
            return;
        }
        isAsyncUI = true;
        ShowLoaded(callback);
    }

    private void ShowLoaded(Action? callback)
    {
        if (Reveal()) callback?.Invoke();
    }

    /// <summary>Activates, redraws and stacks a page that has its object; without one it logs and says no.</summary>
    private bool Reveal()
    {
        if (!HasObject)
        {
            Log.Error("[UI] show page error with :" + GetType().Name + " maybe null instance.");
            return false;
        }
        Active();
        Refresh();
        PopNode(this);
        return true;
    }

    private static ViewTemplate? LoadTemplateNow(string path) =>
        Loaders.SyncLoadUI is { } load ? load(path) : ResMgr.LoadTemplate(path);

    /// <summary>Without an asynchronous loader the template is loaded at once and handed over in the same call.</summary>
    private static void LoadNowAsAsync(string path, Action<ViewTemplate?> onLoaded) => onLoaded(LoadTemplateNow(path));
}
