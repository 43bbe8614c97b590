using SDL;
using Sundries.Desktop.Rendering;
using static SDL.SDL3;

namespace Sundries.Desktop;

/// <summary>The window the game is played in: it shows draw lists and passes on what the player does.</summary>
public sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "Sundries";
    public const string FirstFrameMessage = "The first frame is on screen.";

    /// <summary>Leaves room for the title bar and a little desktop.</summary>
    private const float ShareOfDisplayHeight = 0.88f;

    private const SDL_WindowFlags OutOfSight = SDL_WindowFlags.SDL_WINDOW_MINIMIZED | SDL_WindowFlags.SDL_WINDOW_HIDDEN;

    private readonly GlWindow window;
    private readonly SceneScreen screen;
    private readonly Renderer renderer;
    private readonly InputTranslator input = new();
    private readonly WindowPresence presence = new();
    private readonly DrawList backdrop = new();
    private readonly DrawList marginShade = new();
    private Color shadeShown = Color.Clear;
    private Canvas canvas;
    private PixelBox game;
    private InputField? typedInto;
    private bool isFocused = true;

    /// <summary>Whether what the window shows may have been lost or spoilt since it was last presented.</summary>
    private bool isStale = true;

    /// <summary>Makes the window, which stays hidden until <see cref="Show"/>.</summary>
    /// <param name="size">Null fits the display.</param>
    /// <param name="screen">The scene's; the game's when null.</param>
    /// <param name="title">What the title bar says after the game's name.</param>
    /// <exception cref="DesktopException">There is no display or no OpenGL.</exception>
    public GameWindow(Viewport? size, SceneScreen? screen = null, string? title = null)
    {
        this.screen = screen ?? SceneScreen.Portrait;
        var smallest = ScreenPlacement.Smallest(this.screen);
        NativeHeap.KeepCompact();
        SDL_SetAppMetadata(Title, (string?)null, "sundries");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        window = GlWindow.Open(title is null ? Title : $"{Title}: {title}", size ?? smallest);
        renderer = new Renderer(window.Gl);
        if (size is null)
            FitDisplay();
        SDL_SetWindowMinimumSize(window.Handle, smallest.Width, smallest.Height);
        SDL_SetWindowPosition(window.Handle, (int)SDL_WINDOWPOS_CENTERED, (int)SDL_WINDOWPOS_CENTERED);
        Measure();
    }

    public static Viewport SmallestSize => new(180, 320);

    /// <summary>The size of the scene's area within the window.</summary>
    public Viewport Viewport => new(game.Width, game.Height);

    public bool IsVisible => (SDL_GetWindowFlags(window.Handle) & OutOfSight) == 0;
    public bool IsClosed { get; private set; }

    /// <summary>What the renderer's textures, meshes and targets take in the driver's memory.</summary>
    public long RendererBytes => renderer.Bytes;

    /// <summary>How many frames have been presented.</summary>
    public long FramesShown { get; private set; }

    /// <summary>The graphics driver's name for itself.</summary>
    public string Driver => window.Gl.GetStringS(GLEnum.Renderer);

    /// <param name="waitForDisplay">Whether <see cref="Present"/> keeps to the display's refresh.</param>
    public void Show(bool waitForDisplay = true)
    {
        SDL_GL_SetSwapInterval(waitForDisplay ? 1 : 0);
        SDL_ShowWindow(window.Handle);
    }

    public void SetIcon(Sprite icon)
    {
        var atlas = icon.Texture;
        var size = new Vector2(atlas.Width, atlas.Height);
        var box = PixelBox.Nearest(Rect.Between(icon.Uv.Min * size, icon.Uv.Max * size));
        fixed (byte* pixels = &atlas.ReadPixels()[(box.Top * atlas.Width + box.Left) * sizeof(uint)])
        {
            var surface = SDL_CreateSurfaceFrom(
                box.Width, box.Height, SDL_PIXELFORMAT_RGBA32, (nint)pixels, atlas.Width * sizeof(uint));
            SDL_SetWindowIcon(window.Handle, surface);
            SDL_DestroySurface(surface);
        }
    }

    /// <summary>Hands the run everything that happened since the last call, in order.</summary>
    public void Poll(Runtime runtime)
    {
        SDL_Event happening;
        while (SDL_PollEvent(&happening))
        {
            // What the window showed may be gone once it is back in sight.
            if (happening.Type is SDL_EventType.SDL_EVENT_WINDOW_EXPOSED or SDL_EventType.SDL_EVENT_WINDOW_SHOWN
                or SDL_EventType.SDL_EVENT_WINDOW_RESTORED)
            {
                isStale = true;
            }

            // Minimised, hidden, covered or without focus, the game is out of the player's sight and pauses a level.
            if (presence.Note(happening.Type))
            {
                SetFocus(runtime, presence.IsPresent);
                continue;
            }
            switch (happening.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                    Close();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                    Measure();
                    break;
                default:
                    if (input.Translate(happening, game, SDL_GetWindowPixelDensity(window.Handle)) is { } translated)
                        runtime.Input.Push(translated);
                    break;
            }
        }
        runtime.Resize(Viewport);
        FollowTyping(runtime.Find<UIRoot>()?.Focus as InputField);
    }

    /// <summary>
    /// Draws the list and shows it, unless every pixel would be the same as those on show: a screen at rest then
    /// costs the driver nothing, and the frame on show stays.
    /// </summary>
    /// <param name="always">Presents a frame even so, as a measure of what showing one costs.</param>
    /// <returns>Whether a frame was presented.</returns>
    public bool Present(DrawList list, bool always = false)
    {
        var changes = renderer.Changes(list, Viewport);
        if (!changes && !always && !isStale && list.MarginShade == shadeShown)
        {
            renderer.Rest();
            return false;
        }
        isStale = false;
        renderer.BeginFrame(canvas);
        renderer.Draw(backdrop, canvas);
        if (list.MarginShade != shadeShown)
            ShadeMargins(list.MarginShade);
        if (shadeShown.A > 0)
            renderer.Draw(marginShade, canvas);
        renderer.DrawKept(list, canvas.Part(game));
        renderer.EndFrame();
        SDL_GL_SwapWindow(window.Handle);
        FramesShown++;
        return true;
    }

    /// <summary>Tells the run its focus again, on which it works its timers out afresh from the clock.</summary>
    public void RepeatFocus(Runtime runtime) => runtime.SetFocus(isFocused);

    public void Close() => IsClosed = true;

    public void Dispose() => window.Dispose();

    private void SetFocus(Runtime runtime, bool focused)
    {
        if (focused != isFocused)
            runtime.SetFocus(isFocused = focused);
    }

    /// <summary>An input method, as for Japanese, is on only while a field takes text, and opens beside it.</summary>
    private void FollowTyping(InputField? field)
    {
        if (field == typedInto)
            return;
        typedInto = field;
        if (field is null)
        {
            SDL_StopTextInput(window.Handle);
            return;
        }
        var density = SDL_GetWindowPixelDensity(window.Handle);
        var corner = (field.ScreenBounds.Min + new Vector2(game.Left, game.Top)) / density;
        var size = field.ScreenBounds.Size / density;
        var area = new SDL_Rect { x = (int)corner.X, y = (int)corner.Y, w = (int)size.X, h = (int)size.Y };
        SDL_SetTextInputArea(window.Handle, &area, cursor: 0);
        SDL_StartTextInput(window.Handle);
        Log.Debug($"Keys go to {field.Path}");
    }

    private void FitDisplay()
    {
        SDL_Rect desktop;
        if (!SDL_GetDisplayUsableBounds(SDL_GetPrimaryDisplay(), &desktop))
            return;
        var fitted = ScreenPlacement.Fit(screen, new Viewport(desktop.w, (int)(desktop.h * ShareOfDisplayHeight)));
        SDL_SetWindowSize(window.Handle, fitted.Width, fitted.Height);
        SDL_SyncWindow(window.Handle);
    }

    private void Measure()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(window.Handle, &width, &height);
        canvas = new Canvas(Framebuffer: 0, new Viewport(width, height));
        game = ScreenPlacement.Place(screen, canvas.Size);
        isStale = true;
        if (screen.Rule == ViewportRule.Letterbox)
            Letterbox.Paint(backdrop, canvas.Size);
        ShadeMargins(shadeShown);
    }

    /// <summary>A popup's shade reaches over the bars beside the game, as it would over a phone's whole screen.</summary>
    private void ShadeMargins(Color shade)
    {
        shadeShown = shade;
        if (screen.Rule == ViewportRule.Letterbox)
            Letterbox.Shade(marginShade, canvas.Size, shade);
        else
            marginShade.Clear();
    }
}
