namespace Engine;

/// <summary>The screen orientation an app-open ad is requested for.</summary>
public enum ScreenOrientation { Portrait, Landscape }
