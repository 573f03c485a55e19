using Tollgrove.Platform.Scene;
using Tollgrove.Platform.UI;

namespace Quarn;

/// <summary>The parts of the loading screen its logic drives: the screen it shows and hides, the progress panel, the bar, the percentage and the error line.</summary>
public sealed record LoadingScreenView(SceneObject Screen, SceneObject PanelProgress, Image ProgressBar, UIText TxtProgress, UIText TxtError);
