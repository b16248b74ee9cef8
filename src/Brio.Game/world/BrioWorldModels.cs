using Brio.Engine;

namespace Brio.Game;

/// <summary>Makes world objects from their model rows and places them on the scene's named markers.</summary>
public static class BrioWorldModels
{
    /// <summary>A live copy of the model's template, tagged with its model id, turned and scaled as its row says.</summary>
    public static GameObject Get3DModel(int modelId)
    {
        var row = Common_ModelConfig.Get(modelId);
        if (row is null)
        {
            Brio.LogError("Common_ModelConfig has no model", modelId);
            return new GameObject("missing_model_" + modelId);
        }
        var obj = BrioResManager.Ins.Load3DPrefabOrigin_Sync(row.PrefabName);
        var tag = obj.GetComponent<Brio3DObject>() ?? obj.AddComponent<BrioShowObj>();
        tag.ModelId = modelId;
        if (row.Rotation != 0) obj.Transform.LocalEulerAngles = new System.Numerics.Vector3(0, row.Rotation, 0);
        if (row.Scale != 0) obj.Transform.LocalScale = new System.Numerics.Vector3(row.Scale);
        return obj;
    }

    /// <summary>Parents the model and moves it onto the marker (only its position); walkers are moved through their legs.</summary>
    public static void TranslateModelToPos(Transform parent, GameObject model, string posName, bool isAgent)
    {
        model.Transform.SetParent(parent, worldPositionStays: false);
        var marker = FindMarker(posName);
        if (marker is null)
        {
            Brio.LogError("位置信息不存在->", posName);
            return;
        }
        if (isAgent && model.GetComponent<BrioWorker>() is { } worker) worker.SetPosition(marker.Position);
        else model.Transform.Position = marker.Position;
    }

    public static Transform? FindMarker(string posName) =>
        string.IsNullOrEmpty(posName) ? null : Manager_Main.Ins?.ConfigPoints?.Find(posName);

    /// <summary>Creates the model and places it on its row's marker under the parent.</summary>
    public static GameObject CreateAt(int modelId, Transform parent)
    {
        var obj = Get3DModel(modelId);
        var row = Common_ModelConfig.Get(modelId);
        TranslateModelToPos(parent, obj, row?.Position ?? "", row?.Type is ModelType.M_Porter or ModelType.M_Customer);
        return obj;
    }

    /// <summary>Reads the model's template now, so that making the model later only copies it.</summary>
    public static void ReadAhead(int modelId)
    {
        if (Common_ModelConfig.Get(modelId) is { } row) BrioResManager.Ins.ReadAhead3DPrefab(row.PrefabName);
    }

    public static ModelType? TypeOf(int modelId) => Common_ModelConfig.Get(modelId)?.Type;
}
