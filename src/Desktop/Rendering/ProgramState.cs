using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>The shader program bound now, so that passes sharing the GL context switch programs only when they must.</summary>
internal sealed class ProgramState
{
    uint current;

    public void Use(ShaderProgram p)
    {
        if (current == p.id) return;
        Rlgl.EnableShader(p.id);
        current = p.id;
    }

    public void Release()
    {
        Rlgl.DisableShader();
        current = 0;
    }
}
