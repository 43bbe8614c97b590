using SDL;
using static SDL.SDL3;

namespace Sundries.Desktop;

/// <summary>A native window with an OpenGL 3.3 context. It starts out hidden.</summary>
internal sealed unsafe class GlWindow : IDisposable
{
    private readonly SDL_GLContextState* context;

    // The thread's context before this one was made current, such as a game window's, which a picture taken between
    // two frames must leave as it found it.
    private SDL_Window* lentWindow;
    private SDL_GLContextState* lentContext;

    private GlWindow(string title, Viewport size, string linuxDrivers)
    {
        // Left to itself on a machine with no display, SDL would open a window that nobody can see.
        if (OperatingSystem.IsLinux())
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, linuxDrivers);
        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
            throw new DesktopException("No display was found: start the game from a graphical desktop.");

        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 0);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);
        Lend();
        Handle = SDL_CreateWindow(title, size.Width, size.Height,
            SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_HIDDEN
            | SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY);
        context = Handle is null ? null : SDL_GL_CreateContext(Handle);
        if (context is null)
            throw new DesktopException("OpenGL 3.3 is not available: install or update the graphics driver.");
        Gl = GL.GetApi(name => SDL_GL_GetProcAddress(name));
    }

    public SDL_Window* Handle { get; }
    public GL Gl { get; }

    /// <exception cref="DesktopException">There is no display or no OpenGL.</exception>
    public static GlWindow Open(string title, Viewport size) => new(title, size, "x11,wayland");

    /// <summary>Opens a window that is never shown, which on Linux needs no display.</summary>
    public static GlWindow OpenHidden()
    {
        // A tool has no event loop to hear Ctrl+C in.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        return new GlWindow("", new Viewport(1, 1), "x11,wayland,offscreen");
    }

    /// <summary>Makes the context this thread's.</summary>
    public void Acquire()
    {
        Lend();
        SDL_GL_MakeCurrent(Handle, context);
    }

    /// <summary>Gives the thread back the context it had before this one was made current, or none.</summary>
    public void Release()
    {
        if (lentContext is null)
            SDL_GL_MakeCurrent(Handle, null);
        else
            SDL_GL_MakeCurrent(lentWindow, lentContext);
        lentWindow = null;
        lentContext = null;
    }

    private void Lend()
    {
        lentWindow = SDL_GL_GetCurrentWindow();
        lentContext = SDL_GL_GetCurrentContext();
    }

    public void Dispose()
    {
        SDL_GL_DestroyContext(context);
        SDL_DestroyWindow(Handle);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}
